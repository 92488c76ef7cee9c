using System.Text;

namespace Stackscape.Desktop.Rendering.Text;

/// <summary>Turns a line of text into glyph quads for a sink, which places and draws them.</summary>
internal static class GlyphEmitter
{
    /// <summary>
    /// One line of text whose pen starts at (<paramref name="x"/>, <paramref name="top"/>), the top of the line's
    /// glyph box (one font size tall), with y up.
    /// </summary>
    public static void Line<TSink>(FontFace face, ReadOnlySpan<char> text, float size, float x, float top, ref TSink sink)
        where TSink : struct, IGlyphSink
    {
        float k = size / face.BaseSize;
        float pad = face.Padding;
        float aw = face.AtlasWidth, ah = face.AtlasHeight;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += Math.Max(used, 1);
            ref readonly var g = ref face.GlyphFor(rune.Value);
            if (g.Width > 0 && rune.Value != ' ')
            {
                float x0 = x + (g.OffsetX - pad) * k, x1 = x0 + (g.Width + 2 * pad) * k;
                float y0 = top - (g.OffsetY - pad) * k, y1 = y0 - (g.Height + 2 * pad) * k;
                sink.Glyph(x0, y0, x1, y1, (g.X - pad) / aw, (g.Y - pad) / ah, (g.X + g.Width + pad) / aw, (g.Y + g.Height + pad) / ah);
            }
            x += g.Advance * k;
        }
    }
}
