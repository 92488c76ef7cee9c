using Stackscape.Engine;

namespace Stackscape.Game.Tests.Platform;

/// <summary>How much of a picture region is detail rather than one flat colour.</summary>
internal static class PictureDetail
{
    // A pixel counts as detail when its colour is this far (sum over R, G, B) from its region's average.
    private const int DetailDistance = 36;

    /// <summary>A region whose detail share is below this reads as a blank patch.</summary>
    public const double MinShare = 0.015;

    /// <summary>The share of pixels in the region that stand out from its average colour.</summary>
    public static double Share(Picture p, int x0, int y0, int width, int height)
    {
        long r = 0, g = 0, b = 0;
        for (var y = y0; y < y0 + height; y++)
        for (var x = x0; x < x0 + width; x++)
        {
            var i = (y * p.Width + x) * 4;
            r += p.Rgba[i]; g += p.Rgba[i + 1]; b += p.Rgba[i + 2];
        }
        var n = width * height;
        int mr = (int)(r / n), mg = (int)(g / n), mb = (int)(b / n);
        var far = 0;
        for (var y = y0; y < y0 + height; y++)
        for (var x = x0; x < x0 + width; x++)
        {
            var i = (y * p.Width + x) * 4;
            if (Math.Abs(p.Rgba[i] - mr) + Math.Abs(p.Rgba[i + 1] - mg) + Math.Abs(p.Rgba[i + 2] - mb) > DetailDistance) far++;
        }
        return far / (double)n;
    }
}
