/*
 * Checks the transform's rotation conventions, its parent and child arithmetic and its guard
 * against cycles. Expected positions are worked out by hand and compared through Near, since
 * rotations leave small rounding errors.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by the length of the difference, so eps bounds the whole vector and not each
    /// component.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual, float eps = 1e-4f) =>
        Assert.True((expected - actual).Length < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(90, 0, 0)]
    [InlineData(90, 8, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 10)]
    [InlineData(350, 120, 5)]
    public void EulerAnglesSurviveTheQuaternionRoundTrip(float x, float y, float z)
    {
        var back = Transform.QuaternionToEuler(Transform.EulerToQuaternion(new Vec3(x, y, z)));
        var q1 = Transform.EulerToQuaternion(new Vec3(x, y, z));
        var q2 = Transform.EulerToQuaternion(back);
        // At a pitch of 90 yaw and roll turn about the same axis, so (90, 8, 0) may come back as
        // other angles; the rotations are compared instead. The absolute value is needed because q
        // and -q are the same rotation.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(q1, q2)) > 0.99999f, $"{back} is not the same rotation");
    }

    [Fact]
    public void RotationAboutXTurnsUpIntoForward()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("tile");
        o.Transform.LocalEulerAngles = new Vec3(90, 0, 0);
        // A positive pitch tips the object forwards: up (0, 1, 0) turns to +z, and forward (0, 0,
        // 1) turns to -y.
        Near(new Vec3(0, 0, 1), o.Transform.Up);
        Near(new Vec3(0, -1, 0), o.Transform.Forward);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndKeepWorldPlaceWhenReparented()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("board");
        parent.Transform.LocalPosition = new Vec3(10, 0, 0);
        parent.Transform.LocalScale = new Vec3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vec3(0, 90, 0);
        var child = new SceneObject("tile", parent.Transform);
        child.Transform.LocalPosition = new Vec3(1, 0, 0);
        // Yaw 90 turns local +x into world -z; scale 2 doubles it.
        Near(new Vec3(10, 0, -2), child.Transform.Position);

        parent.Transform.LocalPosition = new Vec3(0, 5, 0);
        // The child's offset of (0, 0, -2) stays, and only the parent's position changes under it.
        Near(new Vec3(0, 5, -2), child.Transform.Position);

        child.Transform.SetParent(null);
        Near(new Vec3(0, 5, -2), child.Transform.Position);
        // Detaching keeps the world placement, so the parent's scale of 2 has to move into the
        // child's local scale. The child also becomes a root object of its scene.
        Near(new Vec3(2, 2, 2), child.Transform.LocalScale);
        Assert.Contains(child, child.Scene.RootObjects);
    }

    [Fact]
    public void SettingWorldPositionUnderARotatedParent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalEulerAngles = new Vec3(0, 0, 90);
        parent.Transform.LocalPosition = new Vec3(1, 2, 3);
        var child = new SceneObject("c", parent.Transform);
        // The setter has to undo the parent: the offset (3, 2, 1) turned back by 90 about z is
        // local (2, -3, 1).
        child.Transform.Position = new Vec3(4, 4, 4);
        Near(new Vec3(4, 4, 4), child.Transform.Position);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // Attaching a under its own child would close a loop in the hierarchy; the message must
        // name the object being moved.
        var e = Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Contains("'a'", e.Message);
    }
}
