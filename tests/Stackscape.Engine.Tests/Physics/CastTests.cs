/*
 * Checks ray and sphere casts against box colliders: which collider is chosen, and the exact
 * distance, point and normal. Box places a collider, and each test then casts through the host's
 * physics and compares with values worked out by hand. Casts are mostly made without stepping the
 * host, so they must see transforms, active flags and layers as they are at that moment. The last
 * test measures that repeated casts allocate nothing.
 */
namespace Stackscape.Engine.Tests.Physics;

public class CastTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The position is local to the parent when one is given. Size and centre are left at their
    /// defaults, which the expected distances treat as a unit cube around the object.
    /// </summary>
    private static BoxCollider Box(string name, Vec3 at, int layer = 0, Transform? parent = null)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = at;
        return o.AddComponent<BoxCollider>();
    }

    private static void Near(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void RayHitsNearestColliderOnTheMaskOnly()
    {
        using var host = new HeadlessHost();
        var item = host.Runtime.Layers.Register("Item");
        // The wall is nearest but on the default layer, so it is skipped only because of the mask.
        var wall = Box("wall", new Vec3(0, 0, 2));
        var hidden = Box("hidden", new Vec3(0, 0, 3), item);
        // This box and the next are on the right layer and nearer than the expected hit, so each
        // would win if an inactive object or a disabled collider still counted.
        hidden.SceneObject.SetActive(false);
        var switchedOff = Box("switched off", new Vec3(0, 0, 3.5f), item);
        switchedOff.Enabled = false;
        var near = Box("near", new Vec3(0, 0, 5), item);
        var far = Box("far", new Vec3(0, 0, 8), item);
        var physics = host.Runtime.Physics;
        var ray = new Ray(Vec3.Zero, Vec3.Forward);
        int mask = LayerMask.GetMask("Item");

        Assert.True(physics.Raycast(ray, out var hit, 100, mask));
        Assert.Same(near, hit.Collider);
        Assert.Same(near.SceneObject, hit.SceneObject);
        // The front face of a unit box centred at z = 5 is at 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, hit.Distance, Tolerance);
        Near(new Vec3(0, 0, 4.5f), hit.Point);
        Near(new Vec3(0, 0, -1), hit.Normal);

        // With no mask given the default layer counts too, so the wall is hit.
        Assert.True(physics.Raycast(ray, out hit));
        Assert.Same(wall, hit.Collider);
        // The face is at 4.5, just beyond this range.
        Assert.False(physics.Raycast(ray, out _, 4.4f, mask));
        Assert.True(physics.Raycast(new Ray(new Vec3(0, 0, 5), Vec3.Forward), out hit, 100, mask));
        Assert.Same(far, hit.Collider); // a ray that starts inside a box passes out of it

        near.SceneObject.SetActive(false);
        Assert.True(physics.Raycast(ray, out hit, 100, mask));
        Assert.Same(far, hit.Collider);
        Assert.Equal(7.5f, hit.Distance, Tolerance);

        // Destroying takes effect in the step, so the step is needed before the cast can be
        // expected to miss.
        far.SceneObject.Destroy();
        host.Step();
        Assert.False(physics.Raycast(ray, out _, 100, mask));

        hidden.SceneObject.SetActive(true);
        switchedOff.Enabled = true;
        // Both boxes count again without a step, and the one at z = 3 is nearer than the one at
        // 3.5.
        Assert.True(physics.Raycast(ray, out hit, 100, mask));
        Assert.Same(hidden, hit.Collider);
    }

    /// <summary>
    /// One row of the table below: the box's placement, the ray, and the expected hit. A NaN
    /// distance means a miss, and Normal is then not looked at.
    /// </summary>
    private sealed record BoxCase(
        Vec3 ParentScale, Vec3 Position, Vec3 Euler, Vec3 Scale, Vec3 Center, Vec3 Size,
        Vec3 RayOrigin, Vec3 RayDirection, float Distance, Vec3 Normal);

    /// <summary>
    /// These two must stay above BoxCases, because static fields are initialised in the order they
    /// are written and the table uses them. For the tilted slab, half its thickness measured along
    /// the vertical ray is 0.1 / cos 30, about 0.115, so the distance is about 9.885.
    /// </summary>
    private static readonly float Cos30 = MathF.Cos(30 * Mathf.Deg2Rad);
    private static readonly float InvSqrt2 = 1 / MathF.Sqrt(2);

    // Boxes whose world shape comes from rotation, scale, a parent's scale or a centre offset; NaN = a miss.
    private static readonly Dictionary<string, BoxCase> BoxCases = new()
    {
        ["scaled along the ray"] = new(Vec3.One, new(0, 0, 10), Vec3.Zero, new(1, 1, 4), Vec3.Zero, Vec3.One,
            Vec3.Zero, Vec3.Forward, 8, new(0, 0, -1)),
        ["long side turned towards the ray"] = new(Vec3.One, new(0, 0, 10), new(0, 90, 0), Vec3.One, Vec3.Zero, new(4, 1, 1),
            Vec3.Zero, Vec3.Forward, 8, new(0, 0, -1)),
        ["flat box tilted about x"] = new(Vec3.One, Vec3.Zero, new(30, 0, 0), Vec3.One, Vec3.Zero, new(2, 0.2f, 2),
            new(0, 10, 0), -Vec3.Up, 10 - 0.1f / Cos30, new(0, Cos30, 0.5f)),
        ["parent scale and centre offset"] = new(new(2, 2, 2), new(0, 0, 5), Vec3.Zero, Vec3.One, new(0, 0, 1), Vec3.One,
            Vec3.Zero, Vec3.Forward, 11, new(0, 0, -1)),
        ["beside the corner of a turned box"] = new(Vec3.One, new(0, 0, 10), new(0, 45, 0), Vec3.One, Vec3.Zero, Vec3.One,
            new(0.6f, 0, 0), Vec3.Forward, 10 - InvSqrt2 + 0.6f, new(InvSqrt2, 0, -InvSqrt2)),
        ["past the corner of a turned box"] = new(Vec3.One, new(0, 0, 10), new(0, 45, 0), Vec3.One, Vec3.Zero, Vec3.One,
            new(0.75f, 0, 0), Vec3.Forward, float.NaN, Vec3.Zero),
    };

    /// <summary>
    /// Cases are passed by name because BoxCase is private and cannot be a parameter of a public
    /// test method; the name also identifies the case in the results.
    /// </summary>
    public static TheoryData<string> BoxCaseNames => new(BoxCases.Keys);

    [Theory]
    [MemberData(nameof(BoxCaseNames))]
    public void RayFollowsTheBoxWorldShape(string name)
    {
        var c = BoxCases[name];
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = c.ParentScale;
        // The parent's scale acts on everything below it. With scale 2 and position 5 the object
        // is at z = 10, its centre offset of 1 becomes 2, and its half size becomes 1, so the face
        // is at 10 + 2 - 1 = 11.
        var box = Box("box", c.Position, parent: parent.Transform);
        box.Transform.LocalEulerAngles = c.Euler;
        box.Transform.LocalScale = c.Scale;
        box.Center = c.Center;
        box.Size = c.Size;

        // For the box turned by 45 degrees the near corner is 0.707 in front of the centre. At x =
        // 0.6 the face has receded by 0.6, giving 10 - 0.707 + 0.6 = 9.893; x = 0.75 is wider than
        // 0.707 and misses.
        bool hit = host.Runtime.Physics.Raycast(new Ray(c.RayOrigin, c.RayDirection), out var h);

        Assert.Equal(!float.IsNaN(c.Distance), hit);
        if (!hit) return;
        Assert.Equal(c.Distance, h.Distance, Tolerance);
        Near(c.Normal, h.Normal);
        // The directions in the table have length 1, so the distance can be multiplied straight
        // onto them.
        Near(c.RayOrigin + c.RayDirection * c.Distance, h.Point);
    }

    // A unit box at z = 5 swept by a sphere of radius 0.2 moving along +z from (x, y, 0): its faces, edges and
    // corners are rounded by the radius. NaN = a miss.
    [Theory]
    [InlineData(0.3f, 0f, 4.3f, 0f, 0f, -1f)]
    [InlineData(0.6f, 0f, 4.32679f, 0.5f, 0f, -0.866025f)]
    [InlineData(0.6f, 0.6f, 4.358579f, 0.5f, 0.5f, -0.707107f)]
    [InlineData(0.75f, 0f, float.NaN, 0f, 0f, 0f)]
    [InlineData(0.65f, 0.65f, float.NaN, 0f, 0f, 0f)]
    public void SphereCastTouchesTheBoxGrownByItsRadius(float x, float y, float distance, float nx, float ny, float nz)
    {
        using var host = new HeadlessHost();
        var box = Box("box", new Vec3(0, 0, 5));
        var ray = new Ray(new Vec3(x, y, 0), Vec3.Forward);

        // At x = 0.6 the centre is 0.1 outside the edge at 0.5, so it stops sqrt(0.04 - 0.01) =
        // 0.1732 before the face: 4.5 - 0.1732 = 4.3268. Off a corner by 0.1 both ways it is
        // sqrt(0.04 - 0.02) = 0.1414. At (0.65, 0.65) the corner is 0.212 away, more than the
        // radius, although each axis alone is within it.
        bool hit = host.Runtime.Physics.SphereCast(ray, 0.2f, out var h, 100);

        Assert.Equal(!float.IsNaN(distance), hit);
        if (!hit) return;
        Assert.Same(box, h.Collider);
        Assert.Equal(distance, h.Distance, Tolerance);
        var normal = new Vec3(nx, ny, nz);
        Near(normal, h.Normal);
        // Distance is how far the sphere's centre travels, so the contact point lies one radius
        // back from the centre against the normal.
        Near(ray.GetPoint(distance) - normal * 0.2f, h.Point);
    }

    [Fact]
    public void SphereCastKeepsToMaskAndDistance()
    {
        using var host = new HeadlessHost();
        var item = host.Runtime.Layers.Register("Item");
        // A box at x = 0.6 begins at x = 0.1, so a ray along x = 0 passes it but a sphere of
        // radius 0.2 touches it. This one is nearer and is ruled out by its layer.
        Box("default", new Vec3(0.6f, 0, 3));
        var target = Box("item", new Vec3(0.6f, 0, 6), item);
        var ray = new Ray(Vec3.Zero, Vec3.Forward);
        var physics = host.Runtime.Physics;

        Assert.True(physics.SphereCast(ray, 0.2f, out var h, 100, 1 << item));
        Assert.Same(target, h.Collider);
        // The touch comes at 5.5 - 0.173 = 5.327, beyond the limit of 5.
        Assert.False(physics.SphereCast(ray, 0.2f, out _, 5, 1 << item));
        Assert.False(physics.Raycast(ray, out _, 100, 1 << item)); // only the sphere reaches past the edge
    }

    [Fact]
    public void CastsDoNotAllocate()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 20; i++)
        {
            // Integer division puts the boxes in four rows of five, at z = 5 to 8, each with its
            // own yaw.
            var b = Box($"box {i}", new Vec3(i % 5, 0, 5 + i / 5));
            b.Transform.LocalEulerAngles = new Vec3(0, i * 10, 0);
        }
        var physics = host.Runtime.Physics;
        var ray = new Ray(new Vec3(2, 0, 0), new Vec3(0.1f, 0, 1));
        // One call of each kind before measuring keeps first-use allocations out of the count.
        physics.Raycast(ray, out _);
        physics.SphereCast(ray, 0.2f, out _);

        // The counter covers this thread only, so work on other threads does not disturb the exact
        // comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            physics.Raycast(ray, out _, 100, LayerMask.Everything);
            physics.SphereCast(ray, 0.2f, out _, 100, LayerMask.Everything);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
