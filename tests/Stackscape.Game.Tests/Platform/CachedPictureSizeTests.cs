using Stackscape.Engine;
using Stackscape.Game.Platform;

namespace Stackscape.Game.Tests.Platform;

/// <summary>
/// A cached PNG is used only at the size the rasteriser would make from its SVG; any other is drawn again from
/// the SVG with one warning, without decoding the PNG, and the cache then holds the right picture.
/// </summary>
public class CachedPictureSizeTests
{
    // The SVG, the box asked for, what goes into the cached file, and the size the warning names it (null: trusted).
    public static TheoryData<string, int, string, string?> Cases => new()
    {
        // A real PNG of the wrong size for an 80 x 60 drawing fitted into 40 x 40 (which makes 40 x 30).
        { SvgFixtures.Split(80, 60), 40, "png 64x64", "64 x 64 pixels where its SVG makes 40 x 30" },
        { SvgFixtures.Split(80, 60), 40, "png 40x40", "40 x 40 pixels where its SVG makes 40 x 30" },
        // A header that claims more than memory holds; the rest of the file is nothing.
        { SvgFixtures.Split(80, 60), 40, "header 60000x60000", "60000 x 60000 pixels where its SVG makes 40 x 30" },
        // A real, well-formed PNG far larger than the box: 64 MB of pixels that must not be decoded.
        { SvgFixtures.Split(80, 60), 40, "png 4096x4096", "4096 x 4096 pixels where its SVG makes 40 x 30" },
        // A drawing sized in centimetres: only the box can be held against the PNG.
        { CentimetreSvg, 40, "png 41x41", "41 x 41 pixels where its SVG makes at most 40 x 40, filling one side" },
        // The right size is trusted and not drawn again.
        { SvgFixtures.Split(80, 60), 40, "png 40x30", null },
    };

    private const string CentimetreSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="2cm" height="1cm">
          <rect width="100%" height="50%" fill="#FF0000"/>
          <rect y="50%" width="100%" height="50%" fill="#0000FF"/>
        </svg>
        """;

    [Theory]
    [MemberData(nameof(Cases))]
    public void ACachedPictureOfAnotherSizeIsDrawnAgainFromItsSvg(string svg, int box, string cached, string? warned)
    {
        using var temp = new TempFolder();
        var source = temp.Sub("svg");
        var cacheFolder = temp.Sub("cache");
        File.WriteAllText(Path.Combine(source, "split.svg"), svg);
        var drawn = new PictureCache(source, cacheFolder).Get("split", box, box);
        var png = Assert.Single(Directory.GetFiles(cacheFolder));
        var planted = Planted(cached);
        File.WriteAllBytes(png, planted);

        using var host = new HeadlessHost();
        var cache = new PictureCache(source, cacheFolder);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var picture = cache.Get("split", box, box);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        if (warned is null)
        {
            Assert.Empty(host.Log.Entries);
            Assert.Equal(0, cache.RasterizedCount);
            Assert.Equal(planted, File.ReadAllBytes(png));
            return;
        }
        Assert.Equal($"The cached picture '{png}' is {warned}; drawing it again from the SVG.", Assert.Single(host.Log.Lines(LogLevel.Warning)));
        Assert.Equal(1, cache.RasterizedCount);
        Assert.Equal((drawn.Width, drawn.Height), (picture.Width, picture.Height));
        Assert.Equal(drawn.Rgba, picture.Rgba);
        Assert.True(allocated < 16 << 20, $"{allocated} bytes were allocated: the planted PNG was decoded.");
        // The cache holds the right picture again, so the next run trusts it.
        Assert.Equal((drawn.Width, drawn.Height), PngCodec.TryReadSize(png));
    }

    // Every shipped SVG declares its size the way the rasteriser reads it, so no cached picture is redrawn for nothing.
    [Fact]
    public void TheDeclaredSizeOfEveryShippedSvgIsTheSizeTheRasteriserMakes()
    {
        var svgs = Directory.GetFiles(ContentPaths.Pictures, "*.svg").Concat(Directory.GetFiles(ContentPaths.Icons, "*.svg")).ToArray();
        Assert.NotEmpty(svgs);
        Assert.All(svgs, svg =>
        {
            var declared = SvgIntrinsicSize.Read(svg);
            Assert.True(declared is not null, $"{svg} declares no size on its root");
            var picture = SvgRasterizer.Rasterize(svg, 97, 61);
            // A drawing with a bleed is laid out by its frame; one without, by its declared size.
            var expected = SvgFrame.Read(File.ReadAllText(svg), svg) is { } frame
                ? (frame.Layout(97, 61).Width, frame.Layout(97, 61).Height)
                : SvgRasterizer.FitSize(declared.Value.Width, declared.Value.Height, 97, 61);
            Assert.Equal((picture.Width, picture.Height), expected);
        });
    }

    private static byte[] Planted(string cached)
    {
        var parts = cached.Split(' ');
        var size = parts[1].Split('x').Select(int.Parse).ToArray();
        if (parts[0] == "header")
        {
            var header = new byte[33];
            byte[] start = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
            start.CopyTo(header, 0);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(16), (uint)size[0]);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(20), (uint)size[1]);
            header[24] = 8;
            header[25] = 6;
            return header;
        }
        var path = Path.GetTempFileName();
        try
        {
            PngCodec.Write(new Picture("planted", size[0], size[1], new byte[size[0] * size[1] * 4]), path);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
