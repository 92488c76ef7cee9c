using System.Xml;
using SkiaSharp;
using Stackscape.Engine;
using Svg.Skia;

namespace Stackscape.Game.Platform;

/// <summary>Draws an SVG file into RGBA8 pixels (straight alpha, rows from the top), keeping its proportions.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Rasterises <paramref name="svgPath"/> as large as fits in <paramref name="maxWidth"/> x <paramref name="maxHeight"/>
    /// with the drawing's own aspect; the result is exactly the fitted size, with no letterbox. A drawing that
    /// declares its picture proper (<see cref="SvgFrame"/>) has that part fitted into the box, its bleed drawn
    /// around it at the same scale, and the picture's <see cref="Picture.Frame"/> set to it.
    /// </summary>
    public static Picture Rasterize(string svgPath, int maxWidth, int maxHeight, string? assetName = null)
    {
        if (maxWidth <= 0 || maxHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(maxWidth), $"Cannot rasterise '{svgPath}' into {maxWidth} x {maxHeight} pixels.");
        assetName ??= Path.GetFileNameWithoutExtension(svgPath);

        using var svg = new SKSvg();
        var text = ReadGuarded(svgPath, assetName);
        var frame = SvgFrame.Read(text, svgPath);
        var drawing = Load(svg, text, svgPath);
        var bounds = drawing.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw new InvalidDataException($"The SVG '{svgPath}' has no size: give its root a viewBox or width and height.");

        var frameUv = new Rect(0, 0, 1, 1);
        int width, height;
        if (frame is { } declared)
        {
            // The frame is placed by the viewBox, so the drawing must span exactly that box.
            float drawnAspect = bounds.Width / bounds.Height, boxAspect = declared.ViewBox.Width / declared.ViewBox.Height;
            if (MathF.Abs(drawnAspect / boxAspect - 1f) > 0.01f)
                throw new InvalidDataException($"The SVG '{svgPath}' declares a {SvgFrame.AttributeName}, so its width and height must keep its viewBox's proportions.");
            (width, height, frameUv) = declared.Layout(maxWidth, maxHeight);
        }
        else (width, height) = FitSize(bounds.Width, bounds.Height, maxWidth, maxHeight);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not create a {width} x {height} surface for '{svgPath}'.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(drawing);
        canvas.Flush();

        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = new SKBitmap(straight);
        if (!surface.ReadPixels(straight, pixels.GetPixels(), pixels.RowBytes, 0, 0))
            throw new InvalidOperationException($"Skia could not read back the pixels of '{svgPath}'.");
        var rgba = pixels.GetPixelSpan().ToArray();
        return new Picture(assetName, width, height, rgba) { Frame = frameUv };
    }

    /// <summary>The largest size with the aspect of <paramref name="width"/> : <paramref name="height"/> inside the box, at least 1 x 1.</summary>
    public static (int Width, int Height) FitSize(float width, float height, int maxWidth, int maxHeight)
    {
        var scale = MathF.Min(maxWidth / width, maxHeight / height);
        var w = Math.Clamp((int)MathF.Round(width * scale), 1, maxWidth);
        var h = Math.Clamp((int)MathF.Round(height * scale), 1, maxHeight);
        return (w, h);
    }

    /// <summary>The SVG's text with every outside reference taken out (logged once, naming the picture).</summary>
    internal static string ReadGuarded(string svgPath, string assetName)
    {
        if (!File.Exists(svgPath))
            throw new FileNotFoundException($"The SVG file '{svgPath}' does not exist.", svgPath);
        try
        {
            var (text, refused) = SvgReferenceGuard.Guard(File.ReadAllText(svgPath));
            if (refused.Count > 0)
                Log.Warning($"The picture '{assetName}' ({svgPath}) refers outside itself; only its own parts and data: URIs are used, so these were left out: {string.Join("; ", refused)}.");
            return text;
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"The SVG file '{svgPath}' is not well-formed XML: {e.Message}", e);
        }
    }

    private static SKPicture Load(SKSvg svg, string text, string svgPath)
    {
        try
        {
            // Read from text with no base location and no resolver: nothing left in it can reach a file or the network.
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            return svg.Load(reader) ?? throw new InvalidDataException($"The SVG file '{svgPath}' holds no drawing.");
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"The SVG file '{svgPath}' is not well-formed XML: {e.Message}", e);
        }
    }
}
