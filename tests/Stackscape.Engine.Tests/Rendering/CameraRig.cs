/*
 * Creates, aims and measures with cameras for the rendering and picking tests; LookAt writes local
 * angles, so it fits unparented cameras such as those At creates.
 */
namespace Stackscape.Engine.Tests.Rendering;

/// <summary>Places test cameras.</summary>
internal static class CameraRig
{
    public static Camera At(Vec3 position, Vec3 euler)
    {
        var o = new SceneObject("camera");
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    /// <summary>Turns the camera to look at a point (no roll).</summary>
    public static void LookAt(Camera camera, Vec3 target)
    {
        var d = (target - camera.Transform.Position).Normalized;
        // Positive pitch looks down, hence the minus: a target straight below gives d.Y = -1 and a
        // pitch of 90.
        float pitch = MathF.Asin(-d.Y) * Mathf.Rad2Deg;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        camera.Transform.LocalEulerAngles = new Vec3(pitch, yaw, 0);
    }

    public static float DistanceToRay(Ray ray, Vec3 point)
    {
        // Projects the point onto the ray, which needs a direction of length 1. The result is not
        // clamped, so points behind the origin are measured to the extended line.
        var along = Vec3.Dot(point - ray.Origin, ray.Direction);
        return Vec3.Distance(ray.GetPoint(along), point);
    }
}
