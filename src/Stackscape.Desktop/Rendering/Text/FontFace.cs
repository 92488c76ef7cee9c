using System.Text;
using Raylib_cs;

namespace Stackscape.Desktop.Rendering.Text;

/// <summary>
/// One loaded typeface: its glyph atlas and the metrics to lay out and measure text at any size. Sizes are the
/// font's pixel height (ascender to descender), in whatever unit the caller draws in.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Distance between baselines of consecutive lines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    private readonly Dictionary<int, int> glyphByCodepoint;
    private readonly Glyph[] glyphs;
    private readonly int fallbackGlyph;
    private readonly bool owned;
    private Font font;

    private FontFace(Font font, bool owned, string source)
        : this(source, font.BaseSize, font.GlyphPadding, font.Texture.Width, font.Texture.Height, ReadGlyphs(font))
    {
        this.font = font;
        this.owned = owned;
    }

    /// <summary>A face of given metrics without a texture: for laying out and measuring only.</summary>
    internal FontFace(string source, float baseSize, int padding, int atlasWidth, int atlasHeight, (int Codepoint, Glyph Glyph)[] table)
    {
        Source = source;
        BaseSize = baseSize;
        Padding = padding;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        glyphs = new Glyph[table.Length];
        glyphByCodepoint = new Dictionary<int, int>(table.Length);
        for (int i = 0; i < table.Length; i++)
        {
            glyphs[i] = table[i].Glyph;
            glyphByCodepoint.TryAdd(table[i].Codepoint, i);
        }
        fallbackGlyph = glyphByCodepoint.TryGetValue('?', out var q) ? q : 0;
    }

    private static unsafe (int, Glyph)[] ReadGlyphs(Font font)
    {
        var table = new (int, Glyph)[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            table[i] = (info.Value, new Glyph(rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY, info.AdvanceX == 0 ? rec.Width : info.AdvanceX));
        }
        return table;
    }

    /// <summary>The file it came from, or "built-in".</summary>
    public string Source { get; }

    public float BaseSize { get; }
    public int Padding { get; }
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }
    public uint TextureId => font.Texture.Id;

    /// <summary>Rasterises a TrueType file at <paramref name="pixelSize"/>; null when raylib cannot read it.</summary>
    public static FontFace? Load(string path, int pixelSize, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            return null;
        }
        // Mipmaps keep small text calm instead of shimmering; the atlas padding keeps neighbours apart.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true, path);
    }

    /// <summary>raylib's built-in bitmap font, which raylib owns.</summary>
    public static FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: false, "built-in");
    }

    /// <summary>The glyph for <paramref name="codepoint"/>, or the question mark where the face lacks it.</summary>
    public ref readonly Glyph GlyphFor(int codepoint) =>
        ref glyphs[glyphByCodepoint.TryGetValue(codepoint, out var i) ? i : fallbackGlyph];

    public bool HasGlyph(int codepoint) => glyphByCodepoint.ContainsKey(codepoint);

    /// <summary>Advance width of a run of text (no line breaks) at <paramref name="size"/>.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += Math.Max(used, 1);
            width += GlyphFor(rune.Value).Advance;
        }
        return width * size / BaseSize;
    }

    /// <summary>Height of a block of <paramref name="lines"/> lines at <paramref name="size"/>.</summary>
    public static float BlockHeight(int lines, float size) => lines <= 0 ? 0 : size + (lines - 1) * size * LineSpacing;

    public void Dispose()
    {
        if (owned && font.Texture.Id != 0) Raylib.UnloadFont(font);
        font = default;
    }

    /// <summary>Atlas rectangle (pixels), offset from the pen at the line's top, and advance, at the base size.</summary>
    internal readonly record struct Glyph(float X, float Y, float Width, float Height, float OffsetX, float OffsetY, float Advance);
}
