using System.Security.Cryptography;
using Stackscape.Engine;

namespace Stackscape.Game.Platform;

/// <summary>
/// Turns the SVG assets of one folder into pictures on first need and keeps them as PNG files in a cache folder,
/// named &lt;name&gt;-&lt;w&gt;x&lt;h&gt;-&lt;hash&gt;.png, where the hash covers the SVG's bytes and the drawing pipeline's
/// version: an edited SVG, or a new way of drawing, gets a new file and the stale ones are removed. A drawing with a
/// bleed is stored whole; its frame is read again from the SVG. Within a run the same picture object is handed out again.
/// </summary>
public sealed class PictureCache
{
    /// <summary>The box a level picture is rasterised into by default; large enough for a full-width board.</summary>
    public const int DefaultPictureSize = 1024;

    /// <summary>The box an icon is rasterised into by default.</summary>
    public const int DefaultIconSize = 256;

    public const string CacheFolderName = "cache";
    private const string SvgExtension = ".svg";
    private const string PngExtension = ".png";
    private const int HashLength = 16;

    // Part of every hash, so that a change in how pictures are drawn retires the old cache files.
    // "2": a drawing may carry a bleed around its frame, so a PNG of it is larger than the picture proper.
    private const string PipelineVersion = "svg-skia-2";

    private readonly Dictionary<string, Picture> loaded = new();
    private bool storeFailed;

    public PictureCache(string sourceFolder, string cacheFolder, string assetKind = "picture")
    {
        SourceFolder = sourceFolder;
        CacheFolder = cacheFolder;
        AssetKind = assetKind;
    }

    /// <summary>The level pictures of the content folder, cached under &lt;data&gt;/cache/pictures.</summary>
    public static PictureCache ForLevelPictures(string dataFolder) =>
        new(ContentPaths.Pictures, Path.Combine(dataFolder, CacheFolderName, ContentPaths.PicturesFolderName), "picture");

    /// <summary>The interface icons of the content folder, cached under &lt;data&gt;/cache/ui.</summary>
    public static PictureCache ForIcons(string dataFolder) =>
        new(ContentPaths.Icons, Path.Combine(dataFolder, CacheFolderName, ContentPaths.IconsFolderName), "icon");

    public string SourceFolder { get; }
    public string CacheFolder { get; }
    public string AssetKind { get; }

    /// <summary>How many SVGs this cache has rasterised (not found in the PNG cache).</summary>
    public int RasterizedCount { get; private set; }

    /// <summary>
    /// The picture <paramref name="assetName"/> (file name without ".svg") fitted into <paramref name="maxWidth"/> x
    /// <paramref name="maxHeight"/>. Throws when the name is not a plain file name, the SVG is missing or unreadable.
    /// </summary>
    public Picture Get(string assetName, int maxWidth = DefaultPictureSize, int maxHeight = DefaultPictureSize)
    {
        var name = BareName(assetName);
        var svgPath = Path.Combine(SourceFolder, name + SvgExtension);
        if (!File.Exists(svgPath))
            throw new FileNotFoundException($"There is no {AssetKind} '{name}': expected the file '{svgPath}'.", svgPath);

        var hash = HashOf(svgPath);
        var sizePart = $"{maxWidth}x{maxHeight}";
        var memoryKey = $"{name}-{sizePart}-{hash}";
        if (loaded.TryGetValue(memoryKey, out var known)) return known;

        var pngPath = Path.Combine(CacheFolder, memoryKey + PngExtension);
        var picture = ReadCached(pngPath, name, svgPath, maxWidth, maxHeight);
        if (picture is null)
        {
            picture = SvgRasterizer.Rasterize(svgPath, maxWidth, maxHeight, name);
            RasterizedCount++;
            Store(picture, pngPath, name, sizePart);
        }
        loaded[memoryKey] = picture;
        return picture;
    }

    /// <summary>The asset names of every SVG in the source folder, sorted.</summary>
    public IReadOnlyList<string> AssetNames()
    {
        if (!Directory.Exists(SourceFolder)) return [];
        var names = new List<string>();
        foreach (var path in Directory.EnumerateFiles(SourceFolder, "*" + SvgExtension))
            names.Add(Path.GetFileNameWithoutExtension(path));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private string BareName(string assetName)
    {
        var name = AssetFileName.Require(assetName, AssetKind);
        return name.EndsWith(SvgExtension, StringComparison.OrdinalIgnoreCase) ? name[..^SvgExtension.Length] : name;
    }

    private static string HashOf(string svgPath)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(System.Text.Encoding.UTF8.GetBytes(PipelineVersion));
        sha.AppendData(File.ReadAllBytes(svgPath));
        return Convert.ToHexStringLower(sha.GetHashAndReset())[..HashLength];
    }

    // The cache is trusted only for the size the rasteriser would make, and that is checked before a pixel is decoded:
    // a damaged or planted PNG could otherwise cost gigabytes on every launch.
    private Picture? ReadCached(string pngPath, string name, string svgPath, int maxWidth, int maxHeight)
    {
        if (PngCodec.TryReadSize(pngPath) is not { } size) return null;
        // A PNG holds pixels only: the frame of a drawing with a bleed comes from its SVG's root, read once here.
        var frame = SvgFrame.Read(File.ReadAllText(svgPath), svgPath);
        if (!Fits(size, frame, svgPath, maxWidth, maxHeight, out var expected))
        {
            Log.Warning($"The cached {AssetKind} '{pngPath}' is {size.Width} x {size.Height} pixels where its SVG makes {expected}; drawing it again from the SVG.");
            return null;
        }
        var picture = PngCodec.TryRead(pngPath, name);
        if (picture is null || picture.Width != size.Width || picture.Height != size.Height) return null;
        return frame is { } f ? new Picture(picture.AssetName, picture.Width, picture.Height, picture.Rgba) { Frame = f.Layout(maxWidth, maxHeight).FrameUv } : picture;
    }

    private static bool Fits((int Width, int Height) size, SvgFrame? bleed, string svgPath, int maxWidth, int maxHeight, out string expected)
    {
        // A drawing with a bleed is laid out by its frame: the frame fits the box and the border comes on top.
        if (bleed is { } frame)
        {
            var (width, height, _) = frame.Layout(maxWidth, maxHeight);
            expected = $"{width} x {height}";
            return size == (width, height);
        }
        if (SvgIntrinsicSize.Read(svgPath) is { } drawing)
        {
            var fitted = SvgRasterizer.FitSize(drawing.Width, drawing.Height, maxWidth, maxHeight);
            expected = $"{fitted.Width} x {fitted.Height}";
            return size == fitted;
        }
        // Without a declared size, at least what fitting into the box always gives: inside it, touching one side.
        expected = $"at most {maxWidth} x {maxHeight}, filling one side";
        return size.Width <= maxWidth && size.Height <= maxHeight && (size.Width == maxWidth || size.Height == maxHeight);
    }

    private void Store(Picture picture, string pngPath, string name, string sizePart)
    {
        // A cache that cannot be written only costs a re-rasterisation next run; the picture itself is fine.
        try
        {
            Directory.CreateDirectory(CacheFolder);
            RemoveStale(name, sizePart, Path.GetFileName(pngPath));
            PngCodec.Write(picture, pngPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per cache: with a read-only data folder every picture would say it again.
            if (storeFailed) return;
            storeFailed = true;
            Log.Warning($"Could not cache the {AssetKind} '{name}' as '{pngPath}': {e.Message} {char.ToUpperInvariant(AssetKind[0])}{AssetKind[1..]}s are drawn from their SVGs on every run until {CacheFolder} can be written.");
        }
    }

    private void RemoveStale(string name, string sizePart, string keep)
    {
        var prefix = $"{name}-{sizePart}-";
        foreach (var path in Directory.EnumerateFiles(CacheFolder, prefix + "*" + PngExtension))
        {
            var file = Path.GetFileName(path);
            if (file == keep || file.Length != prefix.Length + HashLength + PngExtension.Length) continue;
            File.Delete(path);
        }
    }
}
