/*
 * Turns glyph rectangles into textured quads in raylib's batch. Begin selects the face's atlas and
 * colour, Glyph calls follow, and End closes the batch; the instance only supplies the plane that
 * places each corner.
 */
using Raylib_cs;
using Stackscape.Engine;
using Color = Stackscape.Engine.Color;

namespace Stackscape.Desktop.Rendering.Text;

/// <summary>Feeds glyph quads on a plane into raylib's batch, which draws them with the matrices set when it flushes.</summary>
internal readonly struct BatchGlyphSink : IGlyphSink
{
    private readonly TextPlane plane;

    public BatchGlyphSink(TextPlane plane) => this.plane = plane;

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
        // Returns the batch to raylib's default texture, so later shapes don't sample the atlas.
        Rlgl.SetTexture(0);
    }

    public void Glyph(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        // Corners go round the rectangle's edge; a diagonal order would fold the quad.
        Corner(x0, y0, u0, v0);
        Corner(x0, y1, u0, v1);
        Corner(x1, y1, u1, v1);
        Corner(x1, y0, u1, v0);
    }

    private void Corner(float x, float y, float u, float v)
    {
        var p = plane.At(x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Out-of-range channels saturate: 1.2 gives 306, then 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
