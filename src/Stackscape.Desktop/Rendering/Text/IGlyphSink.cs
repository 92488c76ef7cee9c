namespace Stackscape.Desktop.Rendering.Text;

/// <summary>Takes the glyph quads a line of text is made of.</summary>
internal interface IGlyphSink
{
    /// <summary>
    /// One glyph: plane corners (<paramref name="x0"/>, <paramref name="y0"/>) top left and
    /// (<paramref name="x1"/>, <paramref name="y1"/>) bottom right, y up; atlas coordinates top left to bottom right.
    /// </summary>
    void Glyph(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1);
}
