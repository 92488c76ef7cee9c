/*
 * Checks command-line option parsing, run limits and the timing and memory figures by direct
 * calls, without starting the game or opening a window. The parsers answer null for malformed
 * text, so the rejection tests look for null and not for an exception. Expected figures are small
 * enough to work out by hand.
 */
using Stackscape.Desktop.Cli;
using Stackscape.Desktop.Host;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Host;

public class ToolOptionParsingTests
{
    [Theory]
    [InlineData("0,44,0,34", 0, 44, 0, 34)]
    [InlineData(" 10, 20 ,30,40", 10, 20, 30, 40)]
    public void SafeAreaInsetsParse(string text, int l, int t, int r, int b) =>
        Assert.Equal(new SafeAreaInsets(l, t, r, b), SafeAreaInsets.Parse(text));

    /// <summary>
    /// Too few values, too many, a negative one, text that is no number and no text at all: each
    /// gives null for the whole string, never a partly filled result.
    /// </summary>
    [Theory]
    [InlineData("0,44,0")]
    [InlineData("0,44,0,34,1")]
    [InlineData("0,-4,0,34")]
    [InlineData("a,b,c,d")]
    [InlineData("")]
    public void MalformedSafeAreaInsetsAreRejected(string text) => Assert.Null(SafeAreaInsets.Parse(text));

    /// <summary>
    /// First row: the bottom inset 34 becomes y, and the height is 960 - 44 - 34 = 882. Second row:
    /// x is the left inset 44, the width 960 - 44 - 30 = 886 and the height 540 - 21 = 519. In the
    /// last row 200 - 150 - 150 would be -100, so the size stops at 0 while the corner stays at
    /// 150, 150.
    /// </summary>
    [Theory]
    // Origin bottom left: the top inset shortens the area, the bottom one lifts it.
    [InlineData(540, 960, 0, 44, 0, 34, 0, 34, 540, 882)]
    [InlineData(960, 540, 44, 0, 30, 21, 44, 21, 886, 519)]
    // Insets wider than the window leave an empty area inside it, never a negative size.
    [InlineData(200, 200, 150, 150, 150, 150, 150, 150, 0, 0)]
    public void SafeAreaFollowsTheScreenSize(int w, int h, int l, int t, int r, int b, float x, float y, float width, float height) =>
        Assert.Equal(new Rect(x, y, width, height), new SafeAreaInsets(l, t, r, b).ToRect(w, h));

    [Fact]
    public void ResizeScriptHandsOutItsStepsInFrameOrderOnce()
    {
        // The steps are written in reverse to show that the frame number orders them. The one for
        // frame 10 is still handed out at frame 12, so a step whose exact frame was missed is not
        // lost, and a second call at 12 finds it used up.
        var script = ResizeScript.Parse("4000x4000@20, 200x200@10")!;
        Assert.False(script.TryTake(9, out _, out _));
        Assert.True(script.TryTake(12, out var w, out var h));
        Assert.Equal((200, 200), (w, h));
        Assert.False(script.TryTake(12, out _, out _));
        Assert.True(script.TryTake(20, out w, out h));
        Assert.Equal((4000, 4000), (w, h));
        Assert.False(script.TryTake(100, out _, out _));
    }

    /// <summary>
    /// Frame 0 is refused as well as a missing frame, a missing height, a zero width and a list
    /// without steps.
    /// </summary>
    [Theory]
    [InlineData("200x200")]
    [InlineData("200x200@0")]
    [InlineData("200@5")]
    [InlineData("0x200@5")]
    [InlineData(",")]
    public void MalformedResizeScriptsAreRejected(string text) => Assert.Null(ResizeScript.Parse(text));

    /// <summary>
    /// A limit of 0 is switched off, which is why the last row runs on at frame 100000. The limits
    /// are inclusive: frame 10 of 10 is the last, and so is the frame at exactly 1.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 9, 0.0, false)]
    [InlineData(10, 0, 10, 0.0, true)]
    [InlineData(0, 1.5, 500, 1.4, false)]
    [InlineData(0, 1.5, 2, 1.5, true)]
    // Whichever limit comes first ends the run.
    [InlineData(100, 1.0, 3, 2.0, true)]
    [InlineData(0, 0, 100000, 1e6, false)]
    public void RunEndsAtTheFirstLimitReached(int frames, double seconds, int frame, double elapsed, bool last) =>
        Assert.Equal(last, new RunLimit(frames, seconds).IsLast(frame, elapsed));

    [Fact]
    public void FramePercentilesUseTheNearestRank()
    {
        // 37 and 100 share no factor, so i * 37 % 100 takes each value from 0 to 99 once; with 1
        // added, the nth percentile is simply n.
        var timings = new FrameTimings(100);
        // 100 frames of 1..100 ms, recorded out of order.
        for (int i = 0; i < 100; i++) timings.Add((i * 37 % 100) + 1);
        Assert.Equal(50, timings.Median);
        Assert.Equal(95, timings.Percentile(95));
        Assert.Equal(99, timings.Percentile(99));
        Assert.Equal(100, timings.Percentile(100));
        // Figures are read from a copy: recording order is kept for later reads.
        Assert.Equal(50, timings.Median);
    }

    [Fact]
    public void BenchReportCarriesTheFiguresMsaaAndMemory()
    {
        // Sorted, the frames are 2, 3, 4, 9. The median is rank 2 of 4, hence 3.00 and not the
        // average 3.50; 95% and 99% of 4 both round up to rank 4, hence 9.00. The 2048 kilobytes
        // print as 2.0 MB.
        var timings = new FrameTimings(4);
        foreach (var ms in new[] { 2.0, 4.0, 3.0, 9.0 }) timings.Add(ms);
        var text = BenchReport.Format("RenderCheck", timings, msaa: true, startToFirstFrameMs: 812.4, peakKilobytes: 2048);
        Assert.Contains("4 frames of RenderCheck, uncapped, MSAA on", text);
        Assert.Contains("frame ms: median 3.00, p95 9.00, p99 9.00", text);
        Assert.Contains("peak memory (VmHWM): 2.0 MB", text);
        Assert.Contains("start to first frame: 812 ms", text);
    }

    [Fact]
    public void PeakMemoryIsReadFromProc()
    {
        var kb = ProcessMemory.PeakResidentKilobytes();
        if (!OperatingSystem.IsLinux())
        {
            Assert.Null(kb);
            return;
        }
        Assert.NotNull(kb);
        // A running .NET test host holds well over a megabyte.
        Assert.InRange(kb!.Value, 1024, long.MaxValue);
    }

    /// <summary>
    /// The first row has neither a frame nor a time limit. The second has a valid limit, so only
    /// the screenshot can be what is refused.
    /// </summary>
    [Theory]
    [InlineData("--headless: give --frames", 0, 0.0, null)]
    [InlineData("cannot take a screenshot", 10, 0.0, "/tmp/x.png")]
    public void HeadlessRunsNeedAnEndAndNoPicture(string message, int frames, double seconds, string? screenshot)
    {
        var options = new DesktopOptions { Headless = true, Frames = frames, ExitAfterSeconds = seconds, Screenshot = screenshot };
        Assert.Null(ToolOptions.Check(null, null, options, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void HeadlessRunsWithAFrameLimitPass()
    {
        // Only BenchFrames is set, which shows that a bench length counts as an end for a headless
        // run.
        var options = new DesktopOptions { Headless = true, BenchFrames = 5 };
        var checkedOptions = ToolOptions.Check("0,44,0,34", null, options, out _);
        Assert.Equal(new SafeAreaInsets(0, 44, 0, 34), checkedOptions?.SafeArea);
    }
}
