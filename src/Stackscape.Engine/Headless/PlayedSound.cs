namespace Stackscape.Engine;

/// <summary>One start of a clip on the headless audio device, with the settings it started with.</summary>
public sealed record PlayedSound(AudioClip Clip, string SourceName, long Frame, float Volume, bool Mute, bool Loop);
