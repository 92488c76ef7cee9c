namespace Stackscape.Engine;

/// <summary>An axis-aligned box in world space, given by its lowest and highest corners.</summary>
public readonly record struct Bounds(Vec3 Min, Vec3 Max)
{
    /// <summary>The box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static Bounds FromCenterSize(Vec3 center, Vec3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public Vec3 Center => (Min + Max) * 0.5f;
    public Vec3 Size => Max - Min;

    public bool Contains(Vec3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Where the ray first meets the box, as a distance along it (its direction need not be unit length: the
    /// distance is in multiples of it); 0 when the origin lies inside.
    /// </summary>
    public bool IntersectRay(Ray ray, out float distance)
    {
        float enter = 0f, exit = float.PositiveInfinity;
        distance = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Axis(ray.Origin, axis), d = Axis(ray.Direction, axis), lo = Axis(Min, axis), hi = Axis(Max, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit) return false;
        }
        distance = enter;
        return true;
    }

    private static float Axis(Vec3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
