/*
 * Checks that the camera's two conversions, world to pixel and pixel to ray, agree with each other
 * and with the matrices a renderer uses. Most tests go one way and come back, so they need no
 * hand-made pixel values. The screen is portrait, 1080 by 1920, which makes a mix-up of width and
 * height show. The remaining tests cover resizing and refused lens values.
 */
using System.Numerics;

namespace Stackscape.Engine.Tests.Rendering;

public class CameraTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(55f, 0f, 0f)]
    [InlineData(30f, 120f, 0f)]
    [InlineData(-20f, 200f, 15f)]
    public void RayThroughScreenCentreRunsAlongForward(float x, float y, float z)
    {
        using var host = new HeadlessHost(1080, 1920);
        var camera = CameraRig.At(new Vec3(1, 8, -5), new Vec3(x, y, z));

        // Half of 1080 by 1920. The ray begins on the near plane and not at the camera, as the
        // last assertion checks.
        var ray = camera.ScreenPointToRay(new Vec2(540, 960));

        var forward = camera.Transform.Forward;
        Assert.True(Vec3.Distance(forward, ray.Direction) < Tolerance, $"{ray.Direction} is not {forward}");
        Assert.True(Vec3.Distance(camera.Transform.Position + forward * camera.NearClipPlane, ray.Origin) < Tolerance);
    }

    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0f, 0f, 0f },
        { -1.5f, 0.2f, -1f },
        { 2.5f, 0f, 2f },
        { -3f, 1.5f, 3.5f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void ProjectedPointLiesOnTheRayOfItsPixel(float x, float y, float z)
    {
        using var host = new HeadlessHost(1080, 1920);
        var camera = CameraRig.At(new Vec3(0, 9, -6), new Vec3(55, 0, 0));
        // Set after creation, so both conversions must use the changed value.
        camera.FieldOfView = 40;
        var point = new Vec3(x, y, z);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vec2(screen.X, screen.Y));

        Assert.True(CameraRig.DistanceToRay(ray, point) < 1e-3f, $"{point} is {CameraRig.DistanceToRay(ray, point)} off the ray");
        // Z holds depth along the camera's forward axis, not the straight-line distance; the two
        // differ for points off the centre.
        Assert.Equal(Vec3.Dot(point - camera.Transform.Position, camera.Transform.Forward), screen.Z, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 1700f)]
    [InlineData(1079f, 3f)]
    public void PointsAlongAPixelRayProjectBackOntoThatPixel(float px, float py)
    {
        using var host = new HeadlessHost(1080, 1920);
        var camera = CameraRig.At(new Vec3(2, 5, -7), new Vec3(35, -15, 0));

        var ray = camera.ScreenPointToRay(new Vec2(px, py));

        // Distance 0 is the ray's own origin, which must project onto the same pixel as points far
        // along it.
        foreach (var distance in new[] { 0f, 3f, 40f })
        {
            var s = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(px, s.X, 0.01f);
            Assert.Equal(py, s.Y, 0.01f);
        }
    }

    // What an OpenGL backend relies on when it draws with the view-projection matrix as it stands.
    [Fact]
    public void ViewProjectionMapsTheLeftHandedWorldToOpenGlClipSpace()
    {
        using var host = new HeadlessHost(1080, 1920);
        var camera = CameraRig.At(new Vec3(0, 0, -10), Vec3.Zero);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;
        var vp = camera.ViewProjectionMatrix;

        // Projects a point and divides by W. Vector4.Transform treats the point as a row vector,
        // so view comes before projection in the product compared at the end. W must be positive,
        // as a point behind the camera would come out mirrored.
        Vector3 Ndc(Vec3 world)
        {
            var clip = Vector4.Transform(new Vector4(world, 1), vp);
            Assert.True(clip.W > 0, $"{world} should be in front of the camera");
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }

        // The camera is at z = -10, so the near plane at 0.5 is z = -9.5 and the far plane at 50
        // is z = 40. OpenGL depth runs from -1 to 1 between them.
        Assert.Equal(-1f, Ndc(new Vec3(0, 0, -9.5f)).Z, Tolerance);
        Assert.Equal(1f, Ndc(new Vec3(0, 0, 40f)).Z, 1e-3f);
        Assert.True(Ndc(new Vec3(1, 0, 0)).X > 0); // world +x is screen right
        Assert.True(Ndc(new Vec3(0, 1, 0)).Y > 0); // world +y is screen up
        Assert.True(Ndc(new Vec3(0, 0, 0)).Z < Ndc(new Vec3(0, 0, 5)).Z); // farther is deeper

        // A point at the top-right corner of the view lands on the top-right pixel.
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        // The plane z = 0 is 10 in front of the camera, so the view's half height there is tan *
        // 10, and the aspect widens it sideways. This fixes the field of view as the vertical one.
        var corner = new Vec3(tan * camera.Aspect * 10, tan * 10, 0);
        var pixel = camera.WorldToScreenPoint(corner);
        Assert.Equal(1080f, pixel.X, 0.01f);
        Assert.Equal(1920f, pixel.Y, 0.01f);
        Assert.Equal(vp, camera.ViewMatrix * camera.ProjectionMatrix);
    }

    [Fact]
    public void AspectFollowsTheScreen()
    {
        using var host = new HeadlessHost(1080, 1920);
        var camera = CameraRig.At(Vec3.Zero, Vec3.Zero);
        // Taken before the resize, so that it reflects the portrait aspect.
        var before = camera.WorldToScreenPoint(new Vec3(1, 0, 5));

        host.Runtime.Screen.Resize(1920, 1080);

        Assert.Equal(1920f / 1080f, camera.Aspect, Tolerance);
        var after = camera.WorldToScreenPoint(new Vec3(1, 0, 5));
        // Each x is divided by its own screen width, so the larger width alone cannot pass the
        // test. With a fixed vertical angle the wider view moves the point closer to the middle.
        Assert.NotEqual(before.X / 1080f, after.X / 1920f, 3);
        var ray = camera.ScreenPointToRay(new Vec2(after.X, after.Y));
        Assert.True(CameraRig.DistanceToRay(ray, new Vec3(1, 0, 5)) < 1e-3f);
    }

    [Theory]
    [InlineData("FieldOfView", 0f)]
    [InlineData("FieldOfView", 180f)]
    [InlineData("NearClipPlane", 0f)]
    [InlineData("FarClipPlane", 0.1f)]
    public void ImpossibleLensIsRefused(string property, float value)
    {
        using var host = new HeadlessHost();
        var camera = CameraRig.At(Vec3.Zero, Vec3.Zero);
        // Only builds the action; the setter runs inside Assert.Throws. The last arm takes
        // FarClipPlane, whose value of 0.1 is tried with the near plane at its default.
        Action set = property switch
        {
            "FieldOfView" => () => camera.FieldOfView = value,
            "NearClipPlane" => () => camera.NearClipPlane = value,
            _ => () => camera.FarClipPlane = value,
        };
        var e = Assert.Throws<ArgumentOutOfRangeException>(set);
        // The message must carry the scene object's name, which CameraRig.At sets to "camera".
        Assert.Contains("'camera'", e.Message);
    }
}
