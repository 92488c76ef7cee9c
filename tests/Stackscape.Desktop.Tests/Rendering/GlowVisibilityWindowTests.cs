using Xunit.Abstractions;

namespace Stackscape.Desktop.Tests.Rendering;

/// <summary>
/// The glow of one tile on the 7 x 9 board (level 30), measured in the real window: the board is shot twice
/// dark (what changes on its own) and once with a laid tile lit, and the changed pixels are counted.
/// </summary>
public class GlowVisibilityWindowTests(ITestOutputHelper output)
{
    private const int SevenByNineLevel = 30;

    // Stack 6 starts at (2, 2) and lays its second tile on (1, 2), a cell in the board's left middle.
    private const string Script = """
        wait-for Board
        wait 1
        swipe 6 L
        wait 1
        shot {0}/dark1.png
        wait 0.3
        shot {0}/dark2.png
        glow 6 on
        wait 0.1
        shot {0}/lit.png
        quit
        """;

    /// <summary>At least a large share of one tile's face on screen (a tile is about 60 x 60 pixels at these sizes).</summary>
    public const int MinimumChangedPixels = 1500;

    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void ALitTileChangesMostOfItsFaceOnScreen(string window)
    {
        var (noise, glow) = Measure(window);
        output.WriteLine($"{window}: {glow} pixels changed by the glow, {noise} between two dark frames");
        Assert.True(noise < 50, $"{noise} pixels changed between two dark frames; the measurement is not of the glow alone.");
        Assert.True(glow >= MinimumChangedPixels, $"The glow changed only {glow} pixels at {window}.");
    }

    /// <summary>Pixels changed between the two dark frames, and between the second dark frame and the lit one.</summary>
    public static (int Noise, int Glow) Measure(string window)
    {
        var dir = GameProcess.TempDir("glow-" + window);
        // Both tutorials done, so that no hand moves over the board between the shots.
        File.WriteAllText(Path.Combine(dir, "preferences.json"),
            """{ "ShowedTutorial": { "int": 1 }, "ShowedTutorialWithTarget": { "int": 1 } }""");
        var script = Path.Combine(dir, "glow.txt");
        File.WriteAllText(script, string.Format(Script, dir));
        var (code, log) = GameProcess.Run(dir, "--window", window, "--level", SevenByNineLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script);
        Assert.True(code == 0, log);
        return (ChangedPixels.Count(Path.Combine(dir, "dark1.png"), Path.Combine(dir, "dark2.png")),
            ChangedPixels.Count(Path.Combine(dir, "dark2.png"), Path.Combine(dir, "lit.png")));
    }
}
