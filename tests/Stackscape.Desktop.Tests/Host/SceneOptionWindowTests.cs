/*
 * Compares screenshots of two game runs, one plain and one with --scene, to show that the named
 * scene is drawn over the first screen and dims it. Both runs share one data folder, and a short
 * launch must come before them because the first launch skips the lobby.
 */
using SkiaSharp;

namespace Stackscape.Desktop.Tests.Host;

public class SceneOptionWindowTests
{
    private static SKBitmap Screenshot(string dataDir, string name, params string[] args)
    {
        var shot = Path.Combine(dataDir, name);
        var (code, output) = GameProcess.Run(dataDir, GameProcess.WithoutAudio, ["--window", "360x640", "--frames", "240", "--screenshot", shot, .. args]);
        Assert.True(code == 0, output);
        return SKBitmap.Decode(shot);
    }

    [WindowFact]
    public void AGameSceneNamedOnTheCommandLineOpensOverTheFirstScreen()
    {
        var dir = GameProcess.TempDir("scene-option");
        // The very first launch goes straight to the game; the lobby comes from the second on.
        GameProcess.Run(dir, GameProcess.WithoutAudio, "--window", "360x640", "--frames", "5");

        using var lobby = Screenshot(dir, "lobby.png");
        using var paused = Screenshot(dir, "paused.png", "--scene", "PausePopup");

        // The same point, halfway across and a tenth of the way down, is read in both pictures, so
        // only the popup's dimming explains a drop in red below 200.
        var top = (x: 180, y: 64);
        Assert.True(lobby.GetPixel(top.x, top.y).Red > 200, $"the lobby's top {lobby.GetPixel(top.x, top.y)} is not the light theme");
        Assert.True(paused.GetPixel(top.x, top.y).Red < 200, $"the top {paused.GetPixel(top.x, top.y)} is not dimmed under the popup");
        // Just inside the panel's left edge, beside its buttons.
        var panel = paused.GetPixel(47, 320);
        Assert.True(panel.Red > 240 && panel.Green > 235, $"the popup's panel {panel} is not drawn at the centre");
    }
}
