/*
 * Binds one piece of text's atlas and colour to the shared InterfaceBatch, so GlyphEmitter.Line
 * can emit bare quads; InterfaceRenderer builds a new sink for each text it draws and passes it by
 * ref.
 */
using Stackscape.Desktop.Rendering.Text;
using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering.Interface;

/// <summary>Puts glyph quads, already in screen units, into the interface batch.</summary>
internal readonly struct InterfaceGlyphSink : IGlyphSink
{
    private readonly InterfaceBatch batch;
    private readonly uint atlas;
    private readonly Color color;

    public InterfaceGlyphSink(InterfaceBatch batch, FontFace face, Color color)
    {
        this.batch = batch;
        atlas = face.TextureId;
        this.color = color;
    }

    public void Glyph(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1) =>
        batch.Glyph(atlas, x0, y0, x1, y1, u0, v0, u1, v1, color);
}
