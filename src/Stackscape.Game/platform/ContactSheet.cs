using System.Diagnostics;
using SkiaSharp;
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Platform;

/// <summary>
/// One PNG showing every SVG of a folder with its name, or the pictures of a level stock in play order, for
/// judging the pictures and icons at a glance. Optionally shows each picture cut into tiles.
/// </summary>
public static class ContactSheet
{
    /// <summary>The caption of a picture that no level uses yet.</summary>
    public const string UnusedCaption = "no level yet";

    private const int Margin = 24;
    private const int LabelHeight = 40;
    private const float LabelSize = 22f;
    private const int CaptionHeight = 26;
    private const float CaptionSize = 17f;
    private const float TileGap = 2.5f;
    private static readonly SKColor Background = new(0xF6, 0xEF, 0xE4);
    private static readonly SKColor CellBackground = new(0xEC, 0xE2, 0xD3);
    private static readonly SKColor LabelColour = new(0x4A, 0x3B, 0x33);
    private static readonly SKColor GridColour = new(0xFF, 0xFF, 0xFF, 0xC0);
    private static readonly SKColor BoardMargin = new(0xD9, 0xCB, 0xB8);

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
        var files = Directory.Exists(svgFolder) ? Directory.GetFiles(svgFolder, "*.svg") : [];
        if (files.Length == 0) throw new FileNotFoundException($"There are no SVG files in '{svgFolder}' to put on a contact sheet.");
        Array.Sort(files, StringComparer.Ordinal);
        var items = new List<SheetItem>();
        foreach (var file in files)
            items.Add(new SheetItem(file, TUtil.NameFromAsset(Path.GetFileNameWithoutExtension(file)), null, null));
        Render(items, outputPng, columns, cellSize, gridTiles);
    }

    /// <summary>
    /// Renders the pictures of <paramref name="levels"/> in play order, each labelled with its number, name, size
    /// and hard mark. With <paramref name="onBoards"/> each picture is shown the way its level lays it on the board:
    /// placed by the level's picture mapping and cut into the level's tiles. Throws <see cref="FileNotFoundException"/>
    /// naming the first level whose picture is not in <paramref name="pictureFolder"/>. Pictures of the folder that no
    /// level uses follow, captioned <see cref="UnusedCaption"/>. With <paramref name="only"/> just those levels are
    /// drawn (numbered as in the stock) and no unused pictures.
    /// </summary>
    public static void RenderLevels(IReadOnlyList<LevelData> levels, string pictureFolder, string outputPng, int columns = 6, bool onBoards = false,
        int cellSize = 256, Range? only = null)
    {
        var (first, count) = (only ?? Range.All).GetOffsetAndLength(levels.Count);
        if (count == 0) throw new ArgumentException("There are no levels to put on a contact sheet.", nameof(levels));
        var items = new List<SheetItem>();
        var used = new HashSet<string>(StringComparer.Ordinal);
        for (var i = first; i < first + count; i++)
        {
            var level = levels[i];
            var file = Path.Combine(pictureFolder, AssetFileName.Require(level.spriteName, "level picture") + ".svg");
            if (!File.Exists(file))
                throw new FileNotFoundException($"Level {i} ('{level.levelName}') uses the picture '{level.spriteName}', but {file} does not exist.", file);
            var caption = $"{i}  {level.size.X}x{level.size.Y}{(level.isHard ? "  hard" : "")}";
            items.Add(new SheetItem(file, level.levelName, caption, onBoards ? level : null));
            used.Add(Path.GetFullPath(file));
        }
        // Pictures waiting for a level come last, so whoever adds the next level sees what is free.
        var spare = only is null ? Directory.GetFiles(pictureFolder, "*.svg") : [];
        Array.Sort(spare, StringComparer.Ordinal);
        foreach (var file in spare)
            if (!used.Contains(Path.GetFullPath(file)))
                items.Add(new SheetItem(file, TUtil.NameFromAsset(Path.GetFileNameWithoutExtension(file)), UnusedCaption, null));
        Render(items, outputPng, columns, cellSize, 0);
    }

    private sealed record SheetItem(string SvgPath, string Title, string? Caption, LevelData? Board);

    private static void Render(List<SheetItem> items, string outputPng, int columns, int cellSize, int gridTiles)
    {
        if (columns <= 0) throw new ArgumentOutOfRangeException(nameof(columns), "A contact sheet needs at least one column.");
        var labelHeight = LabelHeight;
        foreach (var item in items)
            if (item.Caption is not null) labelHeight = LabelHeight + CaptionHeight;

        var rows = (items.Count + columns - 1) / columns;
        var width = Margin + columns * (cellSize + Margin);
        var height = Margin + rows * (cellSize + labelHeight + Margin);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not create a {width} x {height} contact sheet.");
        var canvas = surface.Canvas;
        canvas.Clear(Background);

        using var typeface = FindFont();
        if (typeface is null) Log.Warning("No TrueType font found through fc-match; the contact sheet has no labels.");
        using var font = typeface is null ? null : new SKFont(typeface, LabelSize);
        using var captionFont = typeface is null ? null : new SKFont(typeface, CaptionSize);
        using var labelPaint = new SKPaint { Color = LabelColour, IsAntialias = true };
        using var cellPaint = new SKPaint { Color = CellBackground, IsAntialias = true };

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var x = Margin + i % columns * (cellSize + Margin);
            var y = Margin + i / columns * (cellSize + labelHeight + Margin);
            canvas.DrawRoundRect(new SKRect(x, y, x + cellSize, y + cellSize), 12, 12, cellPaint);

            if (item.Board is { } level) DrawOnBoard(canvas, item.SvgPath, level, x, y, cellSize);
            else
            {
                var picture = SvgRasterizer.Rasterize(item.SvgPath, cellSize - 8, cellSize - 8);
                var left = x + (cellSize - picture.FrameWidth) / 2;
                var top = y + (cellSize - picture.FrameHeight) / 2;
                DrawPicture(canvas, picture, left, top);
                if (gridTiles > 0) DrawGrid(canvas, picture, left, top, gridTiles);
            }

            if (font is not null && captionFont is not null)
            {
                canvas.DrawText(item.Title, x + cellSize / 2f, y + cellSize + LabelHeight * 0.72f, SKTextAlign.Center, font, labelPaint);
                if (item.Caption is not null)
                    canvas.DrawText(item.Caption, x + cellSize / 2f, y + cellSize + LabelHeight + CaptionHeight * 0.55f, SKTextAlign.Center, captionFont, labelPaint);
            }
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(outputPng));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(outputPng);
        data.SaveTo(file);
    }

    // The board fills the cell; the picture lies where the level's mapping puts it (cell (0, 0) at the bottom
    // left, texture v upwards), and gaps between the tiles show how it is cut.
    private static void DrawOnBoard(SKCanvas canvas, string svgPath, LevelData level, int x, int y, int cellSize)
    {
        var (w, h) = (level.size.X, level.size.Y);
        var tile = (cellSize - 8f) / Math.Max(w, h);
        var boardLeft = x + (cellSize - tile * w) / 2f;
        var boardTop = y + (cellSize - tile * h) / 2f;
        var boardRect = new SKRect(boardLeft, boardTop, boardLeft + tile * w, boardTop + tile * h);
        using var marginPaint = new SKPaint { Color = BoardMargin, IsAntialias = true };
        canvas.DrawRect(boardRect, marginPaint);

        // The aspect is all the mapping needs from the pixel size; rasterise once to learn it, then at the drawn size.
        var probe = SvgRasterizer.Rasterize(svgPath, 256, 256);
        var uv = level.GetUVInfo(probe.FrameWidth, probe.FrameHeight);
        var pictureWidth = tile / uv.tileUV.X;
        var pictureHeight = tile / uv.tileUV.Y;
        var pictureLeft = boardLeft - uv.offset.X * pictureWidth;
        var pictureBottom = boardTop + tile * h + uv.offset.Y * pictureHeight;
        var picture = SvgRasterizer.Rasterize(svgPath, Math.Max(1, (int)MathF.Round(pictureWidth)), Math.Max(1, (int)MathF.Round(pictureHeight)));

        // The frame lands where the mapping puts the picture; its bleed, if any, fills the margin ring around it.
        var frame = picture.Frame;
        var textureWidth = pictureWidth / frame.Width;
        var textureHeight = pictureHeight / frame.Height;
        var textureLeft = pictureLeft - frame.X * textureWidth;
        var textureBottom = pictureBottom + frame.Y * textureHeight;
        canvas.Save();
        canvas.ClipRect(boardRect);
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, picture.Rgba, picture.Width * 4);
        canvas.DrawImage(image, new SKRect(textureLeft, textureBottom - textureHeight, textureLeft + textureWidth, textureBottom), new SKSamplingOptions(SKFilterMode.Linear));
        canvas.Restore();

        using var gap = new SKPaint { Color = CellBackground, StrokeWidth = TileGap, IsAntialias = true, Style = SKPaintStyle.Stroke };
        for (var c = 0; c <= w; c++) canvas.DrawLine(boardLeft + c * tile, boardRect.Top, boardLeft + c * tile, boardRect.Bottom, gap);
        for (var r = 0; r <= h; r++) canvas.DrawLine(boardRect.Left, boardTop + r * tile, boardRect.Right, boardTop + r * tile, gap);
    }

    // The picture proper only: a bleed around it belongs to the board's margin ring, not to the picture.
    private static void DrawPicture(SKCanvas canvas, Picture picture, int left, int top)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, picture.Rgba, picture.Width * 4);
        float sourceLeft = picture.FrameLeft, sourceTop = picture.FrameTop;
        var source = new SKRect(sourceLeft, sourceTop, sourceLeft + picture.FrameWidth, sourceTop + picture.FrameHeight);
        canvas.DrawImage(image, source, new SKRect(left, top, left + picture.FrameWidth, top + picture.FrameHeight), new SKSamplingOptions(SKFilterMode.Linear));
    }

    private static void DrawGrid(SKCanvas canvas, Picture picture, int left, int top, int tiles)
    {
        int width = picture.FrameWidth, height = picture.FrameHeight;
        var tile = MathF.Min(width, height) / (float)tiles;
        using var paint = new SKPaint { Color = GridColour, StrokeWidth = 1.5f, IsAntialias = true, Style = SKPaintStyle.Stroke };
        for (var gx = tile; gx < width - 0.5f; gx += tile)
            canvas.DrawLine(left + gx, top, left + gx, top + height, paint);
        for (var gy = tile; gy < height - 0.5f; gy += tile)
            canvas.DrawLine(left, top + gy, left + width, top + gy, paint);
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
