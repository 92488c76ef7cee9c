using System.Numerics;

namespace Stackscape.Engine;

/// <summary>
/// A box that ray and sphere casts can hit, given by its centre and size in the object's local space, so it
/// follows the object's world position, rotation and scale. It takes part in casts while it is enabled and its
/// object is active, on the object's layer.
/// </summary>
public sealed class BoxCollider : Component, IRegistryEntry
{
    private int registryIndex = -1;

    int IRegistryEntry.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vec3 Center { get; set; }

    /// <summary>Edge lengths of the box in the object's local space.</summary>
    public Vec3 Size { get; set; } = Vec3.One;

    protected override void OnEnable() => Runtime.Physics.Register(this);
    protected override void OnDisable() => Runtime.Physics.Unregister(this);
    protected override void OnDestroy() => Runtime.Physics.Unregister(this);

    /// <summary>The box in world space; false when the object's scale flattens an axis to nothing.</summary>
    internal bool TryGetWorldBox(out OrientedBox box)
    {
        var m = Transform.LocalToWorldMatrix;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        if (lx < 1e-12f || ly < 1e-12f || lz < 1e-12f)
        {
            box = default;
            return false;
        }
        var size = Size;
        box = new OrientedBox(
            Vector3.Transform((Vector3)Center, m),
            x / lx, y / ly, z / lz,
            new Vector3(MathF.Abs(size.X) * 0.5f * lx, MathF.Abs(size.Y) * 0.5f * ly, MathF.Abs(size.Z) * 0.5f * lz));
        return true;
    }
}
