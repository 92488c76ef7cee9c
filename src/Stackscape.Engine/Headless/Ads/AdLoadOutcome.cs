namespace Stackscape.Engine;

/// <summary>How a headless ad load ends.</summary>
public enum AdLoadOutcome
{
    Fill,
    NoFill,
    Error,
}
