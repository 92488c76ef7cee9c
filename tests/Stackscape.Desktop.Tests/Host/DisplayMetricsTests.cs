using Stackscape.Desktop.Host;

namespace Stackscape.Desktop.Tests.Host;

public class DisplayMetricsTests
{
    [Theory]
    // An ordinary display: one pixel per unit.
    [InlineData(540, 960, 540, 960, 1f, 540, 960, 1f, 1f)]
    // raylib scaled the framebuffer (and the mouse) itself: the screen size is already logical.
    [InlineData(540, 960, 810, 1440, 1.5f, 540, 960, 1.5f, 1f)]
    [InlineData(540, 960, 1080, 1920, 1f, 540, 960, 2f, 1f)]
    // A window made in pixels with a window scale above 1: logical units and the pointer are divided by it.
    [InlineData(675, 1200, 675, 1200, 1.25f, 540, 960, 1.25f, 0.8f)]
    // A render size not reported yet falls back to the screen size.
    [InlineData(540, 960, 0, 0, 1f, 540, 960, 1f, 1f)]
    public void LogicalSizeAndPixelScaleFollowWhatRaylibReports(
        int screenW, int screenH, int renderW, int renderH, float windowScale,
        int logicalW, int logicalH, float pixelScale, float inputScale)
    {
        var m = DisplayMetrics.From(screenW, screenH, renderW, renderH, windowScale);
        Assert.Equal((logicalW, logicalH), (m.LogicalWidth, m.LogicalHeight));
        Assert.Equal((renderW > 0 ? renderW : screenW, renderH > 0 ? renderH : screenH), (m.PixelWidth, m.PixelHeight));
        Assert.Equal(pixelScale, m.PixelScale, 3);
        Assert.Equal(inputScale, m.InputScale, 3);
    }
}
