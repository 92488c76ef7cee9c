using System.Text;
using Raylib_cs;
using Stackscape.Engine;
using Color = Stackscape.Engine.Color;

namespace Stackscape.Desktop.Rendering.Text;

/// <summary>Feeds glyph quads into raylib's batch, which draws them with whatever matrices are set when it flushes.</summary>
internal static class GlyphEmitter
{
    /// <summary>
    /// One line of text whose pen starts at (<paramref name="x"/>, <paramref name="top"/>) on the plane, the top of
    /// the line box, with y up. Call between <see cref="Begin"/> and <see cref="End"/>.
    /// </summary>
    public static void Line(FontFace face, ReadOnlySpan<char> text, float size, float x, float top, in TextPlane plane)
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
                float u0 = (g.X - pad) / aw, u1 = (g.X + g.Width + pad) / aw;
                float v0 = (g.Y - pad) / ah, v1 = (g.Y + g.Height + pad) / ah;
                Corner(plane, x0, y0, u0, v0);
                Corner(plane, x0, y1, u0, v1);
                Corner(plane, x1, y1, u1, v1);
                Corner(plane, x1, y0, u1, v0);
            }
            x += g.Advance * k;
        }
    }

    public static void Begin(FontFace face, Color color)
    {
        Rlgl.SetTexture(face.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        Rlgl.Normal3f(0, 0, 1);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in TextPlane plane, float x, float y, float u, float v)
    {
        var p = plane.At(x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
