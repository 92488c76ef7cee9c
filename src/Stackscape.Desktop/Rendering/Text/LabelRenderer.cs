using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering.Text;

/// <summary>
/// Lays out 3D labels in their object's local x-y plane, readable from its -z side: lines along +x, stacked
/// down -y, the block centred vertically on the origin and aligned to it horizontally. The caller sets the
/// camera's matrices on raylib's batch and flushes it.
/// </summary>
internal static class LabelRenderer
{
    public static void Draw(TextLabel3D label, FontLibrary fonts)
    {
        var text = label.Text.AsSpan();
        if (text.IsEmpty || label.Size <= 0 || label.Color.A <= 0) return;
        var face = fonts.Face(label.Bold);
        float size = label.Size;
        var plane = TextPlane.FromLocalToWorld(label.Transform.LocalToWorldMatrix);

        int lineCount = LineBreaker.CountLines(text, face, size, 0);
        float top = FontFace.BlockHeight(lineCount, size) * 0.5f;
        BatchGlyphSink.Begin(face, label.Color);
        var sink = new BatchGlyphSink(plane);
        var lines = new LineBreaker(text, face, size, 0);
        while (lines.Next(out var start, out var end))
        {
            var line = text[start..end];
            float width = face.MeasureWidth(line, size);
            float x = label.Alignment switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            GlyphEmitter.Line(face, line, size, x, top, ref sink);
            top -= size * FontFace.LineSpacing;
        }
        BatchGlyphSink.End();
    }
}
