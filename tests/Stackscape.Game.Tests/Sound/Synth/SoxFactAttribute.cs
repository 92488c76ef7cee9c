namespace Stackscape.Game.Tests.Sound.Synth;

/// <summary>A fact that is skipped, with the reason, where sox is not installed.</summary>
public sealed class SoxFactAttribute : FactAttribute
{
    public SoxFactAttribute()
    {
        if (Sox.Path is null) Skip = Sox.MissingReason;
    }
}
