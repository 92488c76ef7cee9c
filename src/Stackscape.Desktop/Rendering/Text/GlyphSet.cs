namespace Stackscape.Desktop.Rendering.Text;

/// <summary>The characters the game's fonts are rasterised with: Latin-1 and the few symbols its texts use.</summary>
internal static class GlyphSet
{
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192,
        0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7,
    ];

    /// <summary>Codepoints 32..126, 160..255 and the symbols, without repeats.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        foreach (var s in Symbols)
            if (!list.Contains(s)) list.Add(s);
        return list.ToArray();
    }
}
