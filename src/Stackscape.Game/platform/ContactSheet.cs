using System.Diagnostics;
using SkiaSharp;
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Platform;

/// <summary>
/// One PNG showing every SVG of a folder with its name, for judging the pictures and icons at a glance.
/// Optionally draws the square tile grid a board would cut a picture into.
/// </summary>
public static class ContactSheet
{
    private const int Margin = 24;
    private const int LabelHeight = 40;
    private const float LabelSize = 22f;
    private static readonly SKColor Background = new(0xF6, 0xEF, 0xE4);
    private static readonly SKColor CellBackground = new(0xEC, 0xE2, 0xD3);
    private static readonly SKColor LabelColour = new(0x4A, 0x3B, 0x33);
    private static readonly SKColor GridColour = new(0xFF, 0xFF, 0xFF, 0xC0);

    /// <summary>The level pictures of the content folder, into <paramref name="outputPng"/>.</summary>
    public static void RenderPictures(string outputPng, int columns = 6, int gridTiles = 0) =>
        Render(ContentPaths.Pictures, outputPng, columns, 256, gridTiles);

    /// <summary>The interface icons of the content folder, into <paramref name="outputPng"/>.</summary>
    public static void RenderIcons(string outputPng, int columns = 7) =>
        Render(ContentPaths.Icons, outputPng, columns, 128);

    /// <summary>
    /// Renders every SVG in <paramref name="svgFolder"/>, sorted by name, into a sheet of <paramref name="columns"/>
    /// columns of <paramref name="cellSize"/>-pixel cells. With <paramref name="gridTiles"/> above 0 a grid of square
    /// tiles, that many along the picture's shorter side, is drawn over each picture.
    /// </summary>
    public static void Render(string svgFolder, string outputPng, int columns, int cellSize = 256, int gridTiles = 0)
    {
        if (columns <= 0) throw new ArgumentOutOfRangeException(nameof(columns), "A contact sheet needs at least one column.");
        var files = Directory.Exists(svgFolder) ? Directory.GetFiles(svgFolder, "*.svg") : [];
        if (files.Length == 0) throw new FileNotFoundException($"There are no SVG files in '{svgFolder}' to put on a contact sheet.");
        Array.Sort(files, StringComparer.Ordinal);

        var rows = (files.Length + columns - 1) / columns;
        var width = Margin + columns * (cellSize + Margin);
        var height = Margin + rows * (cellSize + LabelHeight + Margin);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not create a {width} x {height} contact sheet.");
        var canvas = surface.Canvas;
        canvas.Clear(Background);

        using var typeface = FindFont();
        if (typeface is null) Log.Warning("No TrueType font found through fc-match; the contact sheet has no labels.");
        using var font = typeface is null ? null : new SKFont(typeface, LabelSize);
        using var labelPaint = new SKPaint { Color = LabelColour, IsAntialias = true };
        using var cellPaint = new SKPaint { Color = CellBackground, IsAntialias = true };

        for (var i = 0; i < files.Length; i++)
        {
            var x = Margin + i % columns * (cellSize + Margin);
            var y = Margin + i / columns * (cellSize + LabelHeight + Margin);
            canvas.DrawRoundRect(new SKRect(x, y, x + cellSize, y + cellSize), 12, 12, cellPaint);

            var picture = SvgRasterizer.Rasterize(files[i], cellSize - 8, cellSize - 8);
            var left = x + (cellSize - picture.Width) / 2;
            var top = y + (cellSize - picture.Height) / 2;
            DrawPicture(canvas, picture, left, top);
            if (gridTiles > 0) DrawGrid(canvas, picture, left, top, gridTiles);

            if (font is not null)
            {
                var label = TUtil.NameFromAsset(picture.AssetName);
                canvas.DrawText(label, x + cellSize / 2f, y + cellSize + LabelHeight * 0.72f, SKTextAlign.Center, font, labelPaint);
            }
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(outputPng));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(outputPng);
        data.SaveTo(file);
    }

    private static void DrawPicture(SKCanvas canvas, Picture picture, int left, int top)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, picture.Rgba, picture.Width * 4);
        canvas.DrawImage(image, left, top, new SKSamplingOptions(SKFilterMode.Linear));
    }

    private static void DrawGrid(SKCanvas canvas, Picture picture, int left, int top, int tiles)
    {
        var tile = MathF.Min(picture.Width, picture.Height) / (float)tiles;
        using var paint = new SKPaint { Color = GridColour, StrokeWidth = 1.5f, IsAntialias = true, Style = SKPaintStyle.Stroke };
        for (var gx = tile; gx < picture.Width - 0.5f; gx += tile)
            canvas.DrawLine(left + gx, top, left + gx, top + picture.Height, paint);
        for (var gy = tile; gy < picture.Height - 0.5f; gy += tile)
            canvas.DrawLine(left, top + gy, left + picture.Width, top + gy, paint);
    }

    // The bundled Skia build has no font manager of its own, so the font comes from fontconfig like the desktop's.
    private static SKTypeface? FindFont()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("DejaVu Sans:bold");
            using var process = Process.Start(start);
            if (process is null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return File.Exists(path) ? SKTypeface.FromFile(path) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
