namespace Stackscape.Game.Tests.Sound.Synth;

/// <summary>A theory that is skipped, with the reason, where sox is not installed.</summary>
public sealed class SoxTheoryAttribute : TheoryAttribute
{
    public SoxTheoryAttribute()
    {
        if (Sox.Path is null) Skip = Sox.MissingReason;
    }
}
