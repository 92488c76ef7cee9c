using System.Globalization;
using Stackscape.Engine;

namespace Stackscape.Desktop.Host;

/// <summary>A simulated notch: pixels of the window kept free on the left, top, right and bottom.</summary>
internal readonly record struct SafeAreaInsets(int Left, int Top, int Right, int Bottom)
{
    /// <summary>Parses "L,T,R,B" such as "0,44,0,34"; null when malformed or negative.</summary>
    public static SafeAreaInsets? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4) return null;
        var v = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[i])) return null;
        return new SafeAreaInsets(v[0], v[1], v[2], v[3]);
    }

    /// <summary>The safe area of a <paramref name="width"/> x <paramref name="height"/> screen (origin bottom left), never negative in size.</summary>
    public Rect ToRect(int width, int height)
    {
        float x = Math.Min(Left, width);
        float y = Math.Min(Bottom, height);
        return new Rect(x, y, Math.Max(0, width - Left - Right), Math.Max(0, height - Top - Bottom));
    }
}
