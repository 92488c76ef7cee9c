/*
 * Local position, Euler angles and scale are the stored state, and world values are derived by
 * walking up the parents. Each setter goes through MarkDirty, which invalidates the cached world
 * matrix here and below; the next read of LocalToWorldMatrix rebuilds it, refreshing dirty
 * ancestors on the way. SetParent keeps both ends of the parent-child link, the scene's root list
 * and the owner's scene in step, then has the owner recompute its active state.
 */
using System.Numerics;

namespace Stackscape.Engine;

/// <summary>
/// Position, rotation (local Euler angles in degrees, applied z, then x, then y) and scale of a scene object,
/// relative to its parent. The world is left-handed as in most game engines: x right, y up, z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vec3 localPosition;
    /// <summary>
    /// The only stored form of the rotation. Angles set directly stay as given, so 370 reads back
    /// as 370, while a quaternion set through LocalRotation is stored wrapped and rounded.
    /// </summary>
    private Vec3 localEulerAngles;
    private Vec3 localScale = Vec3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vec3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Vec3 LocalEulerAngles { get => localEulerAngles; set { localEulerAngles = value; MarkDirty(); } }
    public Vec3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Quaternion LocalRotation
    {
        get => EulerToQuaternion(localEulerAngles);
        set { LocalEulerAngles = QuaternionToEuler(value); }
    }

    /// <summary>
    /// The right-hand factor applies first: the local rotation, then the parent's.
    /// </summary>
    public Quaternion Rotation => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;

    /// <summary>World position; setting it keeps the parent and moves the object there.</summary>
    public Vec3 Position
    {
        get { var m = LocalToWorldMatrix; return new Vec3(m.M41, m.M42, m.M43); }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Vec3 EulerAngles
    {
        get => QuaternionToEuler(Rotation);
        set
        {
            var world = EulerToQuaternion(value);
            LocalRotation = Parent is null ? world : Quaternion.Inverse(Parent.Rotation) * world;
        }
    }

    /// <summary>World scale ignoring any rotation-induced skew.</summary>
    public Vec3 LossyScale => Parent is null ? localScale : Vec3.Scale(localScale, Parent.LossyScale);

    /// <summary>Row-vector matrix: a local point p maps to p * LocalToWorldMatrix.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                // Row vectors apply the left factor first. With local x = 1 under a parent at x =
                // 10 with scale 2, the origin lands at 1 * 2 + 10 = 12.
                localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        // Inverted again on every read; only the forward matrix is cached.
        get { Matrix4x4.Invert(LocalToWorldMatrix, out var inv); return inv; }
    }

    public Vec3 Forward => TransformDirection(Vec3.Forward);
    public Vec3 Up => TransformDirection(Vec3.Up);
    public Vec3 Right => TransformDirection(Vec3.Right);

    public Vec3 TransformPoint(Vec3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vec3 InverseTransformPoint(Vec3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Uses the rotation alone, so position and scale have no effect and the vector keeps its
    /// length.
    /// </summary>
    public Vec3 TransformDirection(Vec3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Reparents; with worldPositionStays the object keeps its world position, rotation and scale.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Walks from the new parent to its root. Meeting this transform, even as the first step,
        // would close a loop that the recursive world getters could never leave.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent!.SceneObject.Name}'.");

        // Read before the link changes, because these getters go through the old parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        Parent?.children.Remove(this);
        // Must run while Parent still holds the old value: the owner leaves the root list only if
        // Parent is null, and it looks in its old scene.
        SceneObject.DetachFromSceneRoots();
        Parent = parent;
        if (parent is null) SceneObject.AttachToSceneRoots();
        else
        {
            parent.children.Add(this);
            SceneObject.AdoptScene(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            LocalPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            LocalRotation = parent is null ? worldRot : Quaternion.Inverse(parent.Rotation) * worldRot;
            var ps = parent?.LossyScale ?? Vec3.One;
            LocalScale = new Vec3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else MarkDirty();

        // Comes last so that enable and disable callbacks see the final parent, scene and local
        // values.
        SceneObject.RefreshActiveInHierarchy();
    }

    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.SceneObject.Name == childName) return c;
        return null;
    }

    /// <summary>
    /// A root has no sibling list here and gives -1.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? -1;

    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        // The index counts positions after removal. Of three children two remain, so index 5
        // clamps to 2 and places this one last.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>
    /// Leaves the child's own Parent set and runs no callbacks. DestroyNow walks children from last
    /// to first, so removals don't shift those still to come.
    /// </summary>
    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);

    private void MarkDirty()
    {
        if (worldDirty) { PropagateIfChildrenClean(); return; }
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    // A child may be clean under a dirty parent if it was read after the parent was marked; mark them all.
    private void PropagateIfChildrenClean()
    {
        foreach (var c in children)
            if (!c.worldDirty) c.MarkDirty();
    }

    /// <summary>
    /// A parent scale near zero would give infinity or NaN, so the world scale is kept undivided;
    /// otherwise 6 under 2 gives 3.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Euler degrees to a rotation applied about z, then x, then y.</summary>
    public static Quaternion EulerToQuaternion(Vec3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Mathf.Deg2Rad, euler.X * Mathf.Deg2Rad, euler.Z * Mathf.Deg2Rad);

    /// <summary>The inverse of <see cref="EulerToQuaternion"/>, angles in 0..360.</summary>
    public static Vec3 QuaternionToEuler(Quaternion q)
    {
        // Rotation matrix of q (row-vector form), then decompose yaw-pitch-roll.
        var m = Matrix4x4.CreateFromQuaternion(q);
        float sinPitch = -m.M32;
        float pitch, yaw, roll;
        // Within about 0.26 degrees of straight up or down, yaw and roll turn about the same axis.
        // Pitch snaps to 90 degrees either way, roll becomes 0 and yaw carries the whole turn.
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2, sinPitch);
            yaw = MathF.Atan2(-m.M13, m.M11);
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(m.M31, m.M33);
            roll = MathF.Atan2(m.M12, m.M22);
        }
        return new Vec3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps its sign, so -90 stays -90 and then becomes 270.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // Without this, 359.99996 would round up to 360 and leave the range.
        if (deg > 359.9995f) deg = 0;
        return MathF.Round(deg * 10000f) / 10000f;
    }
}
