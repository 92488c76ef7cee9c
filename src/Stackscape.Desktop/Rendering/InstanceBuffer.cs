using Raylib_cs;

namespace Stackscape.Desktop.Rendering;

/// <summary>
/// A growing vertex buffer of per-instance data (<see cref="SurfaceInstance"/>), refilled once per pass and
/// pointed at from a mesh's vertex array for each instanced draw.
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    private const int Stride = SurfaceInstance.Floats * sizeof(float);

    private uint id;
    private int capacity;

    /// <summary>Replaces the buffer's contents with the first <paramref name="count"/> instances of <paramref name="data"/>.</summary>
    public unsafe void Upload(float[] data, int count)
    {
        if (count == 0) return;
        int bytes = count * Stride;
        fixed (float* p = data)
        {
            if (count > capacity)
            {
                if (id != 0) Rlgl.UnloadVertexBuffer(id);
                // Room to grow, so a level with a few more tiles does not reallocate every frame.
                capacity = Math.Max(count, capacity * 2);
                id = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
            }
            Rlgl.UpdateVertexBuffer(id, p, bytes, 0);
        }
    }

    /// <summary>
    /// Points the instance attributes of the bound vertex array at the instances from <paramref name="first"/>
    /// on, one step per instance.
    /// </summary>
    public void BindFrom(int first)
    {
        Rlgl.EnableVertexBuffer(id);
        int offset = first * Stride;
        for (int row = 0; row < 4; row++)
            Attribute(ShaderSources.ModelLocation + row, offset + row * 4 * sizeof(float));
        Attribute(ShaderSources.UvTransformLocation, offset + SurfaceInstance.UvTransformOffset * sizeof(float));
        Attribute(ShaderSources.ColorLocation, offset + SurfaceInstance.ColorOffset * sizeof(float));
        Attribute(ShaderSources.EmissionLocation, offset + SurfaceInstance.EmissionOffset * sizeof(float));
        Attribute(ShaderSources.HighlightLocation, offset + SurfaceInstance.HighlightOffset * sizeof(float));
    }

    private static void Attribute(int location, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, Rlgl.FLOAT, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        if (id != 0) Rlgl.UnloadVertexBuffer(id);
        id = 0;
        capacity = 0;
    }
}
