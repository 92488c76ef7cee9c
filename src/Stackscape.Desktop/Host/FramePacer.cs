using Raylib_cs;

namespace Stackscape.Desktop.Host;

/// <summary>
/// Keeps the loop from spinning: the game's target frame rate, else the display's refresh rate (vsync alone
/// does not hold everywhere, Xvfb for one), and a low rate while the window is unfocused or minimised.
/// </summary>
internal sealed class FramePacer
{
    public const int IdleFrameRate = 10;
    public const int FallbackFrameRate = 60;

    private int applied = -1;

    /// <summary>The frame rate to hold for the game's <paramref name="targetFrameRate"/> (-1: the display's).</summary>
    public static int RateFor(int targetFrameRate, bool focused, bool minimized, int displayRate)
    {
        if (!focused || minimized) return IdleFrameRate;
        if (targetFrameRate > 0) return targetFrameRate;
        return displayRate > 0 ? displayRate : FallbackFrameRate;
    }

    public void Apply(int targetFrameRate, bool focused, bool minimized)
    {
        int rate = RateFor(targetFrameRate, focused, minimized, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        if (rate == applied) return;
        Raylib.SetTargetFPS(rate);
        applied = rate;
    }
}
