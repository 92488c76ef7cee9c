/*
 * Checks the game's command line from outside, as a separate process. One test opens a real window
 * for ten frames and inspects the screenshot, so it is skipped where there is no display. The
 * other passes malformed options straight to stackscape.dll and expects a refusal, which needs no
 * window.
 */
using SkiaSharp;

namespace Stackscape.Desktop.Tests;

public class WindowTests
{
    [WindowFact]
    public void OpensAPortraitWindowAndWritesAScreenshot()
    {
        var dir = GameProcess.TempDir("window");
        var shot = Path.Combine(dir, "shot.png");
        var (code, output) = GameProcess.Run(dir, "--window", "360x640", "--frames", "10", "--screenshot", shot);
        Assert.True(code == 0, output);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.True(bitmap.Height > bitmap.Width, $"{bitmap.Width} x {bitmap.Height} is not portrait");
        // Off the start-up card, which the renderer draws over the middle.
        var background = bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 10);
        Assert.True(background.Red > 200 && background.Green > 200, $"background {background} is not the light theme");
    }

    /// <summary>
    /// Each row holds an option, a bad value and a piece of the expected message. The 2 is a valid
    /// number but lies outside the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("--window", "big", "'big'")]
    [InlineData("--ads-fill", "2", "--ads-fill: '2' is not a number from 0 to 1.")]
    public void RejectsAMalformedOption(string option, string value, string message)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "stackscape.dll"));
        psi.ArgumentList.Add(option);
        psi.ArgumentList.Add(value);
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Standard error is read to its end before waiting for the exit, because a child blocked
        // on a full error pipe would never finish.
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(2, p.ExitCode);
        Assert.Contains(message, err);
    }
}
