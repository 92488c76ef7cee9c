/*
 * Checks when PictureCache draws an SVG and when it reuses an earlier result. A request is
 * answered from memory, then from a PNG in the cache folder, and only then by rasterising, which
 * RasterizedCount reveals. Tests that need the disk step create a second PictureCache on the same
 * folders, because the first would still hold its pictures. The remaining tests cover the names
 * that Get accepts and its errors.
 */
using Stackscape.Game.Platform;

namespace Stackscape.Game.Tests.Platform;

public class PictureCacheTests
{
    [Fact]
    public void SecondRunReadsThePngInsteadOfRasterising()
    {
        using var temp = new TempFolder();
        var source = temp.Sub("svg");
        // Neither level of this folder exists yet; the cache has to create both.
        var cache = Path.Combine(temp.Path, "cache", "pictures");
        File.WriteAllText(Path.Combine(source, "split.svg"), SvgFixtures.Split(80, 60));

        var first = new PictureCache(source, cache);
        var drawn = first.Get("split", 40, 40);
        // The second request must return the very same object, not an equal copy.
        Assert.Same(drawn, first.Get("split", 40, 40));
        Assert.Equal(1, first.RasterizedCount);
        var png = Assert.Single(Directory.GetFiles(cache));
        // The name carries the requested box, not the result: an 80 x 60 drawing in a 40 x 40 box
        // comes out as 40 x 30.
        Assert.Matches(@"^split-40x40-[0-9a-f]{16}\.png$", Path.GetFileName(png));

        var second = new PictureCache(source, cache);
        var read = second.Get("split", 40, 40);

        Assert.Equal(0, second.RasterizedCount);
        Assert.Equal((drawn.Width, drawn.Height), (read.Width, read.Height));
        Assert.Equal(drawn.Rgba, read.Rgba);
        Assert.Equal("split", read.AssetName);
    }

    [Fact]
    public void ChangedSvgIsRasterisedAgainAndItsStaleCacheRemoved()
    {
        using var temp = new TempFolder();
        var source = temp.Sub("svg");
        var cache = temp.Sub("cache");
        var svg = Path.Combine(source, "tile.svg");
        File.WriteAllText(svg, SvgFixtures.Solid("#FF0000"));
        var pictures = new PictureCache(source, cache);
        pictures.Get("tile", 16, 16);
        // A second size of the same drawing puts another PNG in the folder, which the clean-up
        // below must leave alone.
        var other = pictures.Get("tile", 32, 32);

        File.WriteAllText(svg, SvgFixtures.Solid("#00FF00"));
        var after = new PictureCache(source, cache);
        var changed = after.Get("tile", 16, 16);

        Assert.Equal(1, after.RasterizedCount);
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, SvgRasterizerTests.Pixel(changed, 8, 8));
        var files = Directory.GetFiles(cache).Select(Path.GetFileName).Order().ToArray();
        // Only the 16 x 16 picture was asked for again, so its old PNG was replaced, while the 32
        // x 32 one stays although the SVG has changed. Three files would mean that the stale PNG
        // was kept.
        Assert.Equal(2, files.Length);
        Assert.Single(files, f => f!.StartsWith("tile-16x16-", StringComparison.Ordinal));
        Assert.Single(files, f => f!.StartsWith("tile-32x32-", StringComparison.Ordinal));
        Assert.Equal(32, other.Width);
    }

    [Fact]
    public void DamagedPngIsReplaced()
    {
        using var temp = new TempFolder();
        var source = temp.Sub("svg");
        var cache = temp.Sub("cache");
        File.WriteAllText(Path.Combine(source, "tile.svg"), SvgFixtures.Solid("#FF0000"));
        new PictureCache(source, cache).Get("tile", 16, 16);
        var png = Assert.Single(Directory.GetFiles(cache));
        // Three bytes are no PNG, so reading must fail quietly and lead to a new drawing instead
        // of an exception.
        File.WriteAllBytes(png, [1, 2, 3]);

        var again = new PictureCache(source, cache);
        var picture = again.Get("tile", 16, 16);

        Assert.Equal(1, again.RasterizedCount);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, SvgRasterizerTests.Pixel(picture, 8, 8));
        // The file on disk must be repaired too, or each later run would have to draw again.
        Assert.NotNull(PngCodec.TryRead(png, "tile"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData("sun set")]
    [InlineData("x..y")]
    public void RejectsNamesThatAreNotPlainFileNames(string name)
    {
        using var temp = new TempFolder();
        var pictures = new PictureCache(temp.Sub("svg"), temp.Sub("cache"));

        // The name becomes part of a file path, so separators, leading dots, double dots and
        // spaces are refused before a file is touched.
        var e = Assert.Throws<ArgumentException>(() => pictures.Get(name));

        Assert.Contains($"'{name}'", e.Message);
        // The search covers the source and cache folders and what lies beside them: a refused name
        // leaves no file behind.
        Assert.Empty(Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void MissingPictureNamesTheExpectedFile()
    {
        using var temp = new TempFolder();
        var pictures = new PictureCache(temp.Sub("svg"), temp.Sub("cache"));

        // The name itself is well formed, so the error must be about the file and not an
        // ArgumentException.
        var e = Assert.Throws<FileNotFoundException>(() => pictures.Get("nowhere"));

        Assert.Contains("nowhere.svg", e.Message);
    }

    [Fact]
    public void NameMayCarryTheSvgExtension()
    {
        using var temp = new TempFolder();
        var source = temp.Sub("svg");
        File.WriteAllText(Path.Combine(source, "tile.svg"), SvgFixtures.Solid("#FF0000"));
        var pictures = new PictureCache(source, temp.Sub("cache"));

        // The extension is dropped before the lookup, so both spellings share one entry in memory.
        Assert.Same(pictures.Get("tile", 8, 8), pictures.Get("tile.svg", 8, 8));
        Assert.Equal("tile", pictures.Get("tile.svg", 8, 8).AssetName);
    }
}
