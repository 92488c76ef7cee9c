/*
 * Checks SvgRasterizer's output size, pixel layout, alpha and errors on small fixture drawings.
 * Each test writes an SVG to a temporary folder, rasterises it and looks at the size or at single
 * pixels. The Pixel helper is shared with the other picture tests, so the byte order it assumes
 * counts for them too.
 */
using Stackscape.Game.Platform;

namespace Stackscape.Game.Tests.Platform;

public class SvgRasterizerTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale: 800 x 600 in 400 x 600 gives min(0.5, 1) =
    /// 0.5, so 400 x 300. The box is a limit, not the resulting size.
    /// </summary>
    [Theory]
    // drawing size, box, expected picture size
    [InlineData(800, 600, 256, 256, 256, 192)]
    [InlineData(600, 800, 256, 256, 192, 256)]
    [InlineData(600, 600, 300, 100, 100, 100)]
    [InlineData(800, 600, 400, 600, 400, 300)]
    public void FitsTheDrawingIntoTheBoxKeepingItsAspect(int w, int h, int boxW, int boxH, int expectW, int expectH)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "split.svg");
        File.WriteAllText(path, SvgFixtures.Split(w, h));

        var picture = SvgRasterizer.Rasterize(path, boxW, boxH);

        Assert.Equal((expectW, expectH), (picture.Width, picture.Height));
        Assert.Equal("split", picture.AssetName);
    }

    [Fact]
    public void PixelsAreRgbaWithTheFirstRowAtTheTop()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "split.svg");
        File.WriteAllText(path, SvgFixtures.Split(80, 60));

        var picture = SvgRasterizer.Rasterize(path, 80, 60);

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(picture, 40, 0));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(picture, 40, picture.Height - 1));
    }

    [Fact]
    public void TranslucentPixelsKeepStraightAlpha()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "glass.svg");
        File.WriteAllText(path, SvgFixtures.Solid("#FF8000", 0.5));

        var px = Pixel(SvgRasterizer.Rasterize(path, 10, 10), 5, 5);

        // Half opacity gives an alpha near 128, while red stays near 255 and green near 128.
        // Premultiplied colours would be about 128 and 64, outside these ranges.
        Assert.InRange(px[3], 126, 129);
        Assert.InRange(px[0], 253, 255);
        Assert.InRange(px[1], 126, 130);
        Assert.Equal(0, px[2]);
    }

    [Fact]
    public void UnreadableFilesFailNamingTheFile()
    {
        using var temp = new TempFolder();
        var broken = Path.Combine(temp.Path, "broken.svg");
        // The XML stops in the middle of a tag, so the file exists but cannot be parsed.
        File.WriteAllText(broken, "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect");
        var missing = Path.Combine(temp.Path, "missing.svg");

        Assert.Contains("broken.svg", Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(broken, 10, 10)).Message);
        Assert.Contains("missing.svg", Assert.Throws<FileNotFoundException>(() => SvgRasterizer.Rasterize(missing, 10, 10)).Message);
    }

    /// <summary>
    /// Returns a copy of one pixel's R, G, B and A, with y counted from the top. In a picture 80
    /// wide, (40, 59) starts at byte (59 x 80 + 40) x 4 = 19040. An x beyond the width is not
    /// caught but reads from a later row.
    /// </summary>
    internal static byte[] Pixel(Stackscape.Engine.Picture picture, int x, int y) =>
        picture.Rgba.AsSpan((y * picture.Width + x) * 4, 4).ToArray();
}
