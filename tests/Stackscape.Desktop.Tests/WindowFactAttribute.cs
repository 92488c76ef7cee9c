namespace Stackscape.Desktop.Tests;

/// <summary>A test that opens the real window: skipped, with the reason, where there is no display and no xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display and no xvfb-run: install xvfb and xauth (apt-get install -y xvfb xauth) to run window tests.";

    public WindowFactAttribute()
    {
        if (GameProcess.DisplayCommand() is null) Skip = NoDisplay;
    }
}
