using System.Numerics;

namespace Stackscape.Desktop.Rendering.Text;

/// <summary>Where text is laid: a plane point (x right, y up) lands at Origin + AxisX * x + AxisY * y.</summary>
internal readonly record struct TextPlane(Vector3 Origin, Vector3 AxisX, Vector3 AxisY)
{
    /// <summary>The object's local x-y plane in world space, from its row-vector local-to-world matrix.</summary>
    public static TextPlane FromLocalToWorld(in Matrix4x4 m) =>
        new(new Vector3(m.M41, m.M42, m.M43), new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23));

    /// <summary>Screen or interface units as they are, at depth 0.</summary>
    public static TextPlane Flat => new(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);

    public Vector3 At(float x, float y) => Origin + AxisX * x + AxisY * y;
}
