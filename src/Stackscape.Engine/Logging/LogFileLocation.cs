namespace Stackscape.Engine;

/// <summary>Where the run's log file is, registered as a service, for messages that send the player to it.</summary>
public sealed record LogFileLocation(string Path);
