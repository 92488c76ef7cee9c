using System.Numerics;
using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering;

/// <summary>
/// The layout of one object's per-instance data: its local-to-world matrix (row-vector rows, which are the
/// columns of the shader's column-vector matrix), the picture's scale and offset, the main colour and the
/// emission colour, and the highlight laid over the shading.
/// </summary>
internal static class SurfaceInstance
{
    public const int Floats = 32;
    public const int UvTransformOffset = 16;
    public const int ColorOffset = 20;
    public const int EmissionOffset = 24;
    public const int HighlightOffset = 28;

    public static void Write(float[] data, int instance, in Matrix4x4 localToWorld, Material material)
    {
        var d = data.AsSpan(instance * Floats, Floats);
        d[0] = localToWorld.M11; d[1] = localToWorld.M12; d[2] = localToWorld.M13; d[3] = localToWorld.M14;
        d[4] = localToWorld.M21; d[5] = localToWorld.M22; d[6] = localToWorld.M23; d[7] = localToWorld.M24;
        d[8] = localToWorld.M31; d[9] = localToWorld.M32; d[10] = localToWorld.M33; d[11] = localToWorld.M34;
        d[12] = localToWorld.M41; d[13] = localToWorld.M42; d[14] = localToWorld.M43; d[15] = localToWorld.M44;
        var scale = material.TextureScale;
        var offset = material.TextureOffset;
        if (material.MainTexture is { HasBleed: true } picture)
        {
            // The material's coordinates are the picture's own; the texture also holds the bleed around it.
            var frame = picture.Frame;
            offset = new Vec2(frame.X + offset.X * frame.Width, frame.Y + offset.Y * frame.Height);
            scale = new Vec2(scale.X * frame.Width, scale.Y * frame.Height);
        }
        d[16] = scale.X; d[17] = scale.Y; d[18] = offset.X; d[19] = offset.Y;
        var c = material.Color;
        d[20] = c.R; d[21] = c.G; d[22] = c.B; d[23] = c.A;
        var e = material.EmissionEnabled ? material.EmissionColor : Color.Black;
        d[24] = e.R; d[25] = e.G; d[26] = e.B; d[27] = 0f;
        var h = material.Highlight;
        d[28] = h.R; d[29] = h.G; d[30] = h.B; d[31] = h.A;
    }
}
