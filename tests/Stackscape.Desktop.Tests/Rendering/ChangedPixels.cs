using SkiaSharp;

namespace Stackscape.Desktop.Tests.Rendering;

/// <summary>
/// Counts the pixels that differ between two screenshots of one window by more than a threshold on any colour
/// channel: how much of the screen a visual cue actually changes.
/// </summary>
internal static class ChangedPixels
{
    /// <summary>Channel steps (of 255) that a pixel must move by to count: above a rasteriser's dither, below what an eye sees.</summary>
    public const int DefaultThreshold = 8;

    public static int Count(string beforePath, string afterPath, int threshold = DefaultThreshold)
    {
        using var before = SKBitmap.Decode(beforePath) ?? throw new InvalidDataException($"{beforePath} is not a picture.");
        using var after = SKBitmap.Decode(afterPath) ?? throw new InvalidDataException($"{afterPath} is not a picture.");
        if (before.Width != after.Width || before.Height != after.Height)
            throw new InvalidDataException($"{beforePath} is {before.Width} x {before.Height} but {afterPath} is {after.Width} x {after.Height}.");
        int changed = 0;
        for (int y = 0; y < before.Height; y++)
            for (int x = 0; x < before.Width; x++)
            {
                var a = before.GetPixel(x, y);
                var b = after.GetPixel(x, y);
                int d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                if (d > threshold) changed++;
            }
        return changed;
    }
}
