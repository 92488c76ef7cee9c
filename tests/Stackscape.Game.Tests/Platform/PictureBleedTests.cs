/*
 * Checks how SvgRasterizer treats a drawing that declares a frame inside a larger canvas, and how
 * PictureCache stores such pictures. The drawings come from SvgFixtures.Bled: a red picture
 * surrounded by blue, so a pixel's colour tells which side of the frame it is on. The first tests
 * cover the geometry and the refusal of bad declarations. The cache tests then use a second
 * PictureCache on the same folders, which has nothing in memory and must decide from the files
 * alone.
 */
using Stackscape.Engine;
using Stackscape.Game.Platform;

namespace Stackscape.Game.Tests.Platform;

/// <summary>A picture drawn past its frame: the texture holds the picture and its bleed, and knows where the picture lies.</summary>
public class PictureBleedTests
{
    private static readonly byte[] Red = [255, 0, 0, 255];
    private static readonly byte[] Blue = [0, 0, 255, 255];

    [Fact]
    public void TextureCoversThePictureAndItsBleedAtOneScale()
    {
        using var temp = new TempFolder();
        var svg = Path.Combine(temp.Path, "bled.svg");
        File.WriteAllText(svg, SvgFixtures.Bled());

        // The 200 x 100 picture fits the box at half size; its 50 and 20 units of bleed come on top at that scale.
        var picture = SvgRasterizer.Rasterize(svg, 100, 100);

        // The scale is min(100 / 200, 100 / 100) = 0.5, taken from the frame; the 300 x 140 canvas
        // then becomes 150 x 70, larger than the requested box.
        Assert.Equal((150, 70), (picture.Width, picture.Height));
        Assert.Equal((100, 50), (picture.FrameWidth, picture.FrameHeight));
        Assert.Equal((25, 10), (picture.FrameLeft, picture.FrameTop));
        Assert.True(picture.HasBleed);
        // Frame holds the same rectangle as fractions of the whole texture, not in pixels.
        Assert.Equal(25f / 150, picture.Frame.X, 5);
        Assert.Equal(10f / 70, picture.Frame.Y, 5);
        Assert.Equal(100f / 150, picture.Frame.Width, 5);
        Assert.Equal(50f / 70, picture.Frame.Height, 5);
        Assert.Equal(2f, picture.FrameAspect, 4);

        // Inside the frame the picture, all around it the bleed, up to the texture's edges.
        Assert.Equal(Red, SvgRasterizerTests.Pixel(picture, 26, 11));
        Assert.Equal(Red, SvgRasterizerTests.Pixel(picture, 123, 58));
        foreach (var (x, y) in new[] { (0, 0), (149, 0), (0, 69), (149, 69), (23, 35), (127, 35), (75, 8), (75, 61) })
            Assert.True(Blue.SequenceEqual(SvgRasterizerTests.Pixel(picture, x, y)), $"({x}, {y}) is not bleed");
    }

    [Fact]
    public void DrawingWithoutAFrameIsAllPicture()
    {
        using var temp = new TempFolder();
        var svg = Path.Combine(temp.Path, "plain.svg");
        File.WriteAllText(svg, SvgFixtures.Bled(frame: null));

        // With no frame the whole 300 x 140 canvas has to fit the box, so a box of 150 gives the
        // scale of 0.5 that the framed drawing reaches with a box of 100.
        var picture = SvgRasterizer.Rasterize(svg, 150, 150);

        Assert.False(picture.HasBleed);
        Assert.Equal((150, 70), (picture.Width, picture.Height));
        Assert.Equal((picture.Width, picture.Height), (picture.FrameWidth, picture.FrameHeight));
    }

    /// <summary>
    /// The canvas runs from -50 to 250 across and from -20 to 120 down. A frame starting at x = -60
    /// leaves it on the left, and one 130 high from y = 0 leaves it at the bottom.
    /// </summary>
    [Theory]
    [InlineData("0 0 200", "four numbers")]
    [InlineData("0 0 wide 100", "four numbers")]
    [InlineData("0 0 0 100", "no size")]
    [InlineData("-60 0 200 100", "reaches outside")]
    [InlineData("0 0 200 130", "reaches outside")]
    public void MalformedFrameIsRefusedNamingThePicture(string frame, string fault)
    {
        using var temp = new TempFolder();
        var svg = Path.Combine(temp.Path, "broken.svg");
        File.WriteAllText(svg, SvgFixtures.Bled(frame));

        var e = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(svg, 100, 100));

        Assert.Contains(fault, e.Message);
        Assert.Contains("broken.svg", e.Message);
    }

    [Fact]
    public void FramedDrawingWhoseSizeBreaksItsViewBoxIsRefused()
    {
        using var temp = new TempFolder();
        var svg = Path.Combine(temp.Path, "squashed.svg");
        // The viewBox stays 300 x 140 while the drawing's size becomes 300 x 300, so one unit
        // would no longer be equally long both ways and the frame could not be placed at a single
        // scale.
        File.WriteAllText(svg, SvgFixtures.Bled().Replace("height=\"140\"", "height=\"300\""));

        var e = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(svg, 100, 100));

        Assert.Contains("proportions", e.Message);
    }

    [Fact]
    public void CachedPictureKeepsItsFrame()
    {
        using var temp = new TempFolder();
        var source = temp.Sub("svg");
        var cache = temp.Sub("cache");
        File.WriteAllText(Path.Combine(source, "bled.svg"), SvgFixtures.Bled());
        var drawn = new PictureCache(source, cache).Get("bled", 100, 100);

        var again = new PictureCache(source, cache);
        var read = again.Get("bled", 100, 100);

        // A count of zero proves that the picture came from the PNG, so the frame compared next
        // has survived the trip through the disk.
        Assert.Equal(0, again.RasterizedCount);
        Assert.Equal(drawn.Frame, read.Frame);
        Assert.Equal(drawn.Rgba, read.Rgba);
    }

    [Fact]
    public void RedrawnPictureIsNeverServedFromItsBorderlessPng()
    {
        using var temp = new TempFolder();
        var source = temp.Sub("svg");
        var cache = temp.Sub("cache");
        var svg = Path.Combine(source, "scene.svg");
        File.WriteAllText(svg, SvgFixtures.Split(200, 100));
        var borderless = new PictureCache(source, cache).Get("scene", 100, 100);
        // Assert.Single also returns the one file, whose name is compared with its successor's
        // below.
        var oldPng = Assert.Single(Directory.GetFiles(cache));

        // Same file name and same requested box as before: only the SVG's content tells the two
        // drawings apart.
        File.WriteAllText(svg, SvgFixtures.Bled());
        var pictures = new PictureCache(source, cache);
        var redrawn = pictures.Get("scene", 100, 100);

        Assert.False(borderless.HasBleed);
        Assert.Equal(1, pictures.RasterizedCount);
        Assert.True(redrawn.HasBleed);
        Assert.Equal((150, 70), (redrawn.Width, redrawn.Height));
        // The old PNG must be gone, not just passed over, and the new one must have a name of its
        // own.
        var png = Assert.Single(Directory.GetFiles(cache));
        Assert.NotEqual(Path.GetFileName(oldPng), Path.GetFileName(png));
    }

    [Fact]
    public void PngOfAnotherSizeUnderTheKeyIsDrawnAgain()
    {
        using var temp = new TempFolder();
        var source = temp.Sub("svg");
        var cache = temp.Sub("cache");
        File.WriteAllText(Path.Combine(source, "bled.svg"), SvgFixtures.Bled());
        new PictureCache(source, cache).Get("bled", 100, 100);
        var png = Assert.Single(Directory.GetFiles(cache));
        // A picture-sized PNG, as a pipeline that drew no bleed would have left, under the bled drawing's name.
        PngCodec.Write(new Picture("bled", 100, 50, new byte[100 * 50 * 4]), png);

        var pictures = new PictureCache(source, cache);
        var picture = pictures.Get("bled", 100, 100);

        Assert.Equal(1, pictures.RasterizedCount);
        Assert.Equal((150, 70), (picture.Width, picture.Height));
        // The planted PNG held only zero bytes, so a blue corner shows that the bleed was really
        // drawn.
        Assert.Equal(Blue, SvgRasterizerTests.Pixel(picture, 0, 0));
    }
}
