namespace Stackscape.Desktop.Tests;

/// <summary>A table test that opens the real window: skipped, with the reason, where there is no display and no xvfb-run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.DisplayCommand() is null) Skip = WindowFactAttribute.NoDisplay;
    }
}
