/*
 * Batches the interface's rounded boxes, shadows and glyphs into one vertex array on the CPU, then
 * draws them with a single shader. A frame goes Begin, then any mix of SetClip, Fill, Shadow and
 * Glyph, then Draw. Quads keep their order because later ones blend over earlier ones; a change of
 * texture or clip closes the current run, and Draw issues one call per run. The CPU array and the
 * GPU buffer outlive the frame and only grow. GL calls are made throughout, so the window must be
 * open from construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Stackscape.Desktop.Rendering.Text;
using Stackscape.Engine;
using Color = Stackscape.Engine.Color;

namespace Stackscape.Desktop.Rendering.Interface;

/// <summary>
/// Collects the interface's quads for one frame into one vertex buffer and draws them in order, with a draw
/// call only where the picture (a glyph atlas, or white for fills and shadows) or the clip rectangle changes.
/// </summary>
internal sealed class InterfaceBatch : IDisposable
{
    /// <summary>
    /// Position 2, offset from the centre 2, half size 2, radius and softness 2, texture coordinate
    /// 2, colour 4: 14 floats, or 56 bytes. Vertex writes this layout and Upload declares it, so
    /// all three change together.
    /// </summary>
    private const int FloatsPerVertex = 14;
    private const int VerticesPerQuad = 6;
    private const int Stride = FloatsPerVertex * sizeof(float);
    private const int PictureUnit = 0;

    private readonly ShaderProgram shader;
    private readonly int projectionLocation, pictureLocation;
    private float[] vertices = new float[256 * VerticesPerQuad * FloatsPerVertex];
    private int vertexCount;
    private int capacity; // vertices the GPU buffer holds
    private uint vao, vbo;
    private readonly List<Run> runs = new();

    private uint currentTexture;
    private bool currentClipped;
    private Rect currentClip;
    /// <summary>
    /// First vertex not yet in a run; those from here to vertexCount share the current texture and
    /// clip.
    /// </summary>
    private int runStart;

    public InterfaceBatch()
    {
        shader = new ShaderProgram("interface", InterfaceShaderSources.Vertex, InterfaceShaderSources.Fragment);
        projectionLocation = shader.Location("projection");
        pictureLocation = shader.Location("picture");
    }

    /// <summary>Starts a frame's quads.</summary>
    public void Begin()
    {
        vertexCount = 0;
        runs.Clear();
        runStart = 0;
        // Starting on the white default texture lets a frame that opens with plain fills or
        // shadows begin without a split.
        currentTexture = Rlgl.GetTextureIdDefault();
        currentClipped = false;
        currentClip = default;
    }

    /// <summary>Quads after this draw only inside <paramref name="clip"/> (screen units), or anywhere.</summary>
    public void SetClip(bool clipped, Rect clip)
    {
        // While clipping is off the rectangle is ignored, so passing a different one does not
        // split the run.
        if (clipped == currentClipped && (!clipped || clip == currentClip)) return;
        // Has to come before the fields change, since CloseRun stamps the waiting quads with the
        // current clip.
        CloseRun();
        currentClipped = clipped;
        currentClip = clip;
    }

    /// <summary>A rounded box filled with <paramref name="color"/> times the picture (white without one).</summary>
    public void Fill(Rect rect, float radius, Color color, uint texture, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1)
    {
        UseTexture(texture);
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var half = new Vector2(rect.Width / 2, rect.Height / 2);
        // v0 goes to the bottom edge and v1 to the top, so a picture stored top row first needs
        // the two swapped, as Glyph does.
        Quad(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, centre, half, radius, 0, u0, v0, u1, v1, color);
    }

    /// <summary>The soft shadow of a rounded box, its edge fading over <paramref name="soft"/> units.</summary>
    public void Shadow(Rect rect, float radius, float soft, Color color)
    {
        UseTexture(Rlgl.GetTextureIdDefault());
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var half = new Vector2(rect.Width / 2, rect.Height / 2);
        float grow = soft;
        // Only the quad grows; centre and half size stay those of the box, which gives the fade
        // room outside it. A 100 x 40 box with soft 10 gets a 120 x 60 quad whose local x runs
        // from -60 to 60 against a half width of 50. The texture coordinates stay at 0 because the
        // white texture is the same everywhere.
        Quad(rect.X - grow, rect.Y - grow, rect.X + rect.Width + grow, rect.Y + rect.Height + grow, centre, half, radius, soft, 0, 0, 0, 0, color);
    }

    /// <summary>A glyph quad from the atlas <paramref name="atlas"/>; y0 is its top, atlas v0 its top.</summary>
    public void Glyph(uint atlas, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        UseTexture(atlas);
        // Corners run bottom to top in y; the atlas runs top to bottom in v.
        var unclipped = new Vector2(InterfaceShaderSources.UnclippedHalfSize);
        // Quad wants the bottom edge first, so y1 and v1 are passed together as the bottom. With a
        // zero centre the local offset is simply the screen position, measured against
        // UnclippedHalfSize rather than the glyph's own box.
        Quad(x0, y1, x1, y0, Vector2.Zero, unclipped, 0, 0, u0, v1, u1, v0, color);
    }

    /// <summary>Draws the frame's quads with screen units mapped onto a framebuffer of the given pixels.</summary>
    public unsafe void Draw(float unitsWide, float unitsHigh, int pixelWidth, int pixelHeight, in Matrix4x4 shift)
    {
        // The last run is still open, as no later change closed it; without this its quads would
        // not be drawn.
        CloseRun();
        if (vertexCount == 0) return;
        Upload();

        // Flushes what raylib has batched so far, so it is drawn under its own state and beneath
        // the interface.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, pixelWidth, pixelHeight);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        // Alpha has its own factors so that an opaque target stays opaque: half-transparent over
        // alpha 1 gives 0.5 + 1 x 0.5 = 1, where the colour factors would give 0.75. The factors
        // are only stored here; SetBlendMode applies them.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        shader.Use();
        // In row-vector order the left matrix acts first, so shift moves points that are already
        // in clip space, not screen units.
        ShaderProgram.SetMatrix(projectionLocation, Orthographic(unitsWide, unitsHigh) * shift);

        float sx = pixelWidth / unitsWide, sy = pixelHeight / unitsHigh;
        Rlgl.EnableVertexArray(vao);
        foreach (var run in runs)
        {
            if (run.Clipped)
            {
                Rlgl.EnableScissorTest();
                // Scissor takes framebuffer pixels from the bottom left, so units are scaled but y
                // is not flipped. Edges round outwards to keep partly covered pixels: at scale
                // 1.5, a clip from 10.3 to 30.3 spans 15.45 to 45.45 and becomes 15 to 46.
                int x = (int)MathF.Floor(run.Clip.X * sx), y = (int)MathF.Floor(run.Clip.Y * sy);
                int right = (int)MathF.Ceiling((run.Clip.X + run.Clip.Width) * sx), top = (int)MathF.Ceiling((run.Clip.Y + run.Clip.Height) * sy);
                // GL rejects a negative size, so an inverted clip becomes an empty one and hides
                // its run.
                Rlgl.Scissor(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
            }
            else Rlgl.DisableScissorTest();
            ShaderProgram.SetTexture(pictureLocation, PictureUnit, run.Texture);
            Rlgl.DrawVertexArray(run.First, run.Count);
        }
        Rlgl.DisableVertexArray();
        // A scissor left on from the last run would cut off whatever is drawn next.
        Rlgl.DisableScissorTest();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    private void UseTexture(uint texture)
    {
        if (texture == currentTexture) return;
        CloseRun();
        currentTexture = texture;
    }

    private void CloseRun()
    {
        // Empty runs are skipped, so several clip or texture changes in a row cost no draw call.
        if (vertexCount > runStart) runs.Add(new Run(runStart, vertexCount - runStart, currentTexture, currentClipped, currentClip));
        runStart = vertexCount;
    }

    private void Quad(float left, float bottom, float right, float top, Vector2 centre, Vector2 half, float radius, float soft,
        float u0, float v0, float u1, float v1, Color color)
    {
        int needed = (vertexCount + VerticesPerQuad) * FloatsPerVertex;
        // Doubling keeps growth rare, and Resize copies the quads already written. The starting
        // 21504 floats hold 256 quads; the 257th needs 21588, so the array grows to 43008.
        if (needed > vertices.Length) Array.Resize(ref vertices, Math.Max(needed, vertices.Length * 2));
        // Two triangles: bottom-left, bottom-right, top-right; bottom-left, top-right, top-left.
        Vertex(left, bottom, centre, half, radius, soft, u0, v0, color);
        Vertex(right, bottom, centre, half, radius, soft, u1, v0, color);
        Vertex(right, top, centre, half, radius, soft, u1, v1, color);
        Vertex(left, bottom, centre, half, radius, soft, u0, v0, color);
        Vertex(right, top, centre, half, radius, soft, u1, v1, color);
        Vertex(left, top, centre, half, radius, soft, u0, v1, color);
    }

    private void Vertex(float x, float y, Vector2 centre, Vector2 half, float radius, float soft, float u, float v, Color c)
    {
        int o = vertexCount * FloatsPerVertex;
        var a = vertices;
        a[o] = x; a[o + 1] = y;
        // Interpolated across the quad, this tells the fragment shader how far each pixel lies
        // from the box's centre.
        a[o + 2] = x - centre.X; a[o + 3] = y - centre.Y;
        a[o + 4] = half.X; a[o + 5] = half.Y;
        a[o + 6] = radius; a[o + 7] = soft;
        a[o + 8] = u; a[o + 9] = v;
        a[o + 10] = c.R; a[o + 11] = c.G; a[o + 12] = c.B; a[o + 13] = c.A;
        vertexCount++;
    }

    private unsafe void Upload()
    {
        // Capacity starts at 0, so the first frame with quads creates the buffer. The vertex array
        // is rebuilt with it because its attributes refer to the buffer bound when they were set.
        if (vertexCount > capacity)
        {
            if (vao != 0)
            {
                Rlgl.UnloadVertexArray(vao);
                Rlgl.UnloadVertexBuffer(vbo);
            }
            capacity = Math.Max(vertexCount, capacity * 2);
            vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
            Attribute(InterfaceShaderSources.PositionLocation, 2, 0);
            Attribute(InterfaceShaderSources.LocalLocation, 2, 2);
            Attribute(InterfaceShaderSources.HalfSizeLocation, 2, 4);
            Attribute(InterfaceShaderSources.ShapeLocation, 2, 6);
            Attribute(InterfaceShaderSources.TexCoordLocation, 2, 8);
            Attribute(InterfaceShaderSources.ColorLocation, 4, 10);
            Rlgl.DisableVertexArray();
        }
        // Sends only this frame's vertices; older data beyond vertexCount stays in both buffers
        // but no run reaches it.
        fixed (float* data = vertices)
            Rlgl.UpdateVertexBuffer(vbo, data, vertexCount * Stride, 0);
    }

    private static void Attribute(int location, int components, int firstFloat)
    {
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, Stride, firstFloat * sizeof(float));
        Rlgl.EnableVertexAttribute((uint)location);
    }

    // Screen units (origin bottom left, y up) to OpenGL clip space; row-vector.
    private static Matrix4x4 Orthographic(float width, float height) => new(
        2 / width, 0, 0, 0,
        0, 2 / height, 0, 0,
        0, 0, 1, 0,
        -1, -1, 0, 1);

    public void Dispose()
    {
        // vao is still 0 if nothing was ever drawn, and is zeroed after release so the buffers are
        // not freed twice.
        if (vao != 0)
        {
            Rlgl.UnloadVertexArray(vao);
            Rlgl.UnloadVertexBuffer(vbo);
            vao = vbo = 0;
        }
        shader.Dispose();
    }

    /// <summary>
    /// First and Count are in vertices, not quads; Clip has meaning only while Clipped is true.
    /// </summary>
    private readonly record struct Run(int First, int Count, uint Texture, bool Clipped, Rect Clip);
}
