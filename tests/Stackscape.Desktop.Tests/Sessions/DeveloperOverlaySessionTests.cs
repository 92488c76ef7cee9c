/*
 * Starts the real game with and without --dev and checks what development mode adds: a frame-rate
 * label, a row of buttons and the mesh check's simplification. Run writes a script, plays it in a
 * game process and returns that run's log. The tests then examine the log, the stored preferences
 * and the pixels of a screenshot.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;
using Stackscape.Game.Progress;

namespace Stackscape.Desktop.Tests.Sessions;

public class DeveloperOverlaySessionTests
{
    // In a 540 x 960 window the developer row's second button, "+500 coins", sits here (fractions from the
    // bottom left).
    private const string CoinButtonAt = "0.377 0.034";

    /// <summary>
    /// At 540 x 960 the tap lands about 204 pixels from the left and 33 from the bottom. The
    /// --window argument and CoinButtonAt therefore have to change together.
    /// </summary>
    [WindowFact]
    public void InDevelopmentModeALevelShowsTheFrameRateAndTheCoinButtonPays()
    {
        var dir = GameProcess.TempDir("dev-overlay");
        var data = Path.Combine(dir, "data");
        var shot = Path.Combine(dir, "dev.png");
        var log = Run(data, dir, $"""
            wait-for Board
            wait 1
            tap-at {CoinButtonAt}
            wait 0.5
            shot {shot}
            quit
            """, "--dev", "--window", "540x960");

        Assert.DoesNotContain("[error]", log);
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))))
            Assert.Equal(20 + 500, prefs.RootElement.GetProperty(GameData.CoinKey).GetProperty("int").GetInt32());
        using var bitmap = SKBitmap.Decode(shot);
        // The label's pale yellow in the top left corner, the buttons' dark fill along the bottom.
        int label = 0;
        // Counts bright pixels with weaker blue in the top left 120 x 19 block. A count is used
        // instead of exact positions because the digits shown can differ from run to run.
        for (int y = 0; y < 19; y++)
            for (int x = 0; x < 120; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Red > 200 && c.Green > 200 && c.Blue < 180) label++;
            }
        Assert.True(label > 20, $"only {label} frame-rate label pixels in the top left corner");
        // Samples a single pixel 20 in from the left and bottom edges, which must fall on a
        // button's body and not on its caption.
        var fill = bitmap.GetPixel(20, bitmap.Height - 20);
        Assert.True(fill.Red < 110 && fill.Green < 110 && fill.Blue < 110, $"developer button body {fill} is not its dark fill");
    }

    [WindowFact]
    public void MeshCheckSimplifiesTheTileToAFifthInDevelopmentModeOnly()
    {
        var dir = GameProcess.TempDir("mesh-check");
        const string press = """
            wait 1
            tap-at 0.1 0.95
            wait 0.5
            quit
            """;

        var log = Run(Path.Combine(dir, "dev"), dir, press, "--dev", "--scene", "MeshCheck");
        var counts = Regex.Match(log, @"gg: simplified '\w+' on 'Rounded tile' from (\d+) to (\d+) triangles");
        Assert.True(counts.Success, log);
        // The cast makes this a floating-point division. Going from 1000 to 200 triangles would
        // give 0.2, the middle of the accepted range.
        double kept = int.Parse(counts.Groups[2].Value, CultureInfo.InvariantCulture) / (double)int.Parse(counts.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(kept, 0.18, 0.22);

        // The same presses are repeated without --dev and with a separate data folder, so the
        // first run's log cannot satisfy or spoil these checks.
        var plain = Run(Path.Combine(dir, "player"), dir, press, "--scene", "MeshCheck");
        Assert.DoesNotContain("gg: simplified", plain);
        Assert.Contains("appear in development mode only; start with --dev", plain);
    }

    /// <summary>
    /// The random file name lets several runs share one folder without overwriting each other's
    /// script. On a non-zero exit code the failure message carries both the process output and the
    /// log.
    /// </summary>
    private static string Run(string data, string dir, string script, params string[] extra)
    {
        var path = Path.Combine(dir, Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(path, script);
        var (code, output) = GameProcess.Run(data, new[] { "--script", path }.Concat(extra).ToArray());
        var log = File.ReadAllText(Path.Combine(data, "stackscape.log"));
        Assert.True(code == 0, output + log);
        return log;
    }
}
