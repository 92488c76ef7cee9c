/*
 * Runs the game as a child process with its tool options and checks what a user would find
 * afterwards: the exit code, the printed output, the log and the saved pictures. Each test takes a
 * fresh data folder, lets a frame or time limit end the run, and only then reads the files. A
 * failed exit code check shows the game's output as its message.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Stackscape.Desktop.Tests.Host;

public partial class ToolWindowTests
{
    [GeneratedRegex(@"frame ms: median (?<median>[0-9.]+), p95 (?<p95>[0-9.]+), p99 (?<p99>[0-9.]+)")]
    private static partial Regex FrameFigures();

    /// <summary>
    /// The path is matched up to white space, so the test needs a temporary folder whose path
    /// contains none.
    /// </summary>
    [GeneratedRegex(@"Screenshot saved to (?<path>\S+\.png)")]
    private static partial Regex SavedScreenshot();

    [WindowFact]
    public void ResizingToTheExtremesKeepsRunningAndDrawsAtTheNewSize()
    {
        var dir = GameProcess.TempDir("resize");
        var shot = Path.Combine(dir, "big.png");
        // The run goes on for 13 frames after the last resize, so the closing screenshot is taken
        // at 4000 x 4000. The log lines prove that the small size was reached too, which the
        // picture alone cannot show.
        var (code, output) = GameProcess.Run(dir, "--resize-script", "200x200@5,4000x4000@12", "--frames", "25", "--screenshot", shot);
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir, "stackscape.log"));
        Assert.Contains("framebuffer 200 x 200 pixels", log);
        Assert.Contains("framebuffer 4000 x 4000 pixels", log);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((4000, 4000), (bitmap.Width, bitmap.Height));
    }

    [Fact]
    public void HeadlessRunsTheGameWithoutAnyDisplay()
    {
        var dir = GameProcess.TempDir("headless");
        // The exit code alone would miss a problem that was logged and survived, so the log is
        // also searched for errors.
        var (code, output) = GameProcess.RunWithoutDisplay(dir, "--headless", "--frames", "40", "--safe-area", "0,44,0,34");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir, "stackscape.log"));
        Assert.Contains("Headless run ended after 40 frames", log);
        Assert.DoesNotContain("[error]", log);
    }

    [WindowTheory]
    [InlineData("--scene", "RenderCheck", "60 frames of RenderCheck at 540 x 960, uncapped, MSAA off")]
    // Frames count from the game scene on, after the start-up splash.
    [InlineData("--level", "30", "60 frames of level 30 (7 x 9) at 540 x 960, uncapped, MSAA off")]
    public void BenchPrintsMedianP95AndP99WithMemoryAndStartUpTime(string option, string value, string header)
    {
        var dir = GameProcess.TempDir("bench");
        var (code, output) = GameProcess.Run(dir, option, value, "--bench-frames", "60");
        Assert.True(code == 0, output);
        Assert.Contains(header, output);
        var m = FrameFigures().Match(output);
        Assert.True(m.Success, output);
        // The figures are printed with a decimal point, so they are parsed independently of the
        // machine's culture.
        double Figure(string name) => double.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);
        // Real timings differ from machine to machine, so only their order is checked: a median
        // above zero, no greater than p95, which is no greater than p99.
        Assert.True(Figure("median") > 0 && Figure("median") <= Figure("p95") && Figure("p95") <= Figure("p99"), m.Value);
        Assert.Matches(@"peak memory \(VmHWM\): [0-9]+\.[0-9] MB", output);
        Assert.Matches(@"start to first frame: [0-9]+ ms", output);
    }

    [WindowFact]
    public void TheScreenshotKeySavesIntoTheDataFolderAndLogsWhere()
    {
        var dir = GameProcess.TempDir("f12");
        // The key is pressed at frame 5 of 8, which leaves frames in which the picture can be
        // saved before the run ends.
        var (code, output) = GameProcess.Run(dir, "--screenshot-key-at", "5", "--frames", "8");
        Assert.True(code == 0, output);
        var m = SavedScreenshot().Match(output);
        Assert.True(m.Success, output);
        var path = m.Groups["path"].Value;
        // The printed path is absolute, so the data folder is made absolute before the two are
        // compared.
        Assert.Equal(Path.Combine(Path.GetFullPath(dir), "screenshots"), Path.GetDirectoryName(path));
        Assert.Matches(@"^stackscape-\d{8}-\d{6}-\d{3}\.png$", Path.GetFileName(path));
        Assert.Contains("Screenshot saved to " + path, File.ReadAllText(Path.Combine(dir, "stackscape.log")));
        using var bitmap = SKBitmap.Decode(path);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
    }

    [WindowFact]
    public void ExitAfterEndsTheRunWithTheScreenshotOfItsLastFrame()
    {
        var dir = GameProcess.TempDir("exit-after");
        var shot = Path.Combine(dir, "last.png");
        // No frame limit is given, so the clock alone must end the run.
        var (code, output) = GameProcess.Run(dir, "--exit-after", "1.5", "--screenshot", shot);
        Assert.True(code == 0, output);
        using var bitmap = SKBitmap.Decode(shot);
        // Decode returns null for data it cannot read as a picture, so this also catches a
        // truncated file.
        Assert.NotNull(bitmap);
    }
}
