using System.Numerics;

namespace Stackscape.Engine;

/// <summary>
/// A box in world space: centre, three unit axes and the half extents along them. Casts run in the box's own
/// frame, where it is axis-aligned and distances are still world units.
/// </summary>
internal readonly struct OrientedBox
{
    private const float Parallel = 1e-9f;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    public Vector3 Center { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }
    public Vector3 HalfExtents { get; }

    /// <summary>
    /// Where a ray (unit direction) first enters the box. A box that already holds the origin is not hit, as in
    /// common engines: a cast starting inside a collider ignores it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = ToLocal(origin - Center);
        var d = ToLocal(direction);
        distance = 0;
        normal = default;
        if (!Slabs(o, d, HalfExtents, out var enter, out var exit, out var localNormal) || exit < 0 || enter < 0) return false;
        distance = enter;
        normal = ToWorld(localNormal);
        return true;
    }

    /// <summary>
    /// Where a sphere of <paramref name="radius"/> moving along a ray first touches the box. The swept shape is
    /// the box grown by the radius: three boxes grown along one axis each, a cylinder round each edge and a
    /// sphere at each corner; the first entry into any of them is the first touch. A sphere that already
    /// overlaps the box at the origin does not hit it.
    /// </summary>
    public bool SphereCast(Vector3 origin, Vector3 direction, float radius, out float distance, out Vector3 normal)
    {
        var o = ToLocal(origin - Center);
        var d = ToLocal(direction);
        var h = HalfExtents;
        float best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        distance = 0;
        normal = default;

        for (int axis = 0; axis < 3; axis++)
        {
            var grown = h;
            grown[axis] += radius;
            if (!Slabs(o, d, grown, out var enter, out var exit, out var n) || exit < 0) continue;
            if (enter < 0) return false;
            if (enter < best) { best = enter; bestNormal = n; }
        }

        for (int axis = 0; axis < 3; axis++)
        {
            int i = (axis + 1) % 3, j = (axis + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                float ci = (corner & 1) == 0 ? -h[i] : h[i];
                float cj = (corner & 2) == 0 ? -h[j] : h[j];
                if (!EdgeCylinder(o, d, axis, i, j, ci, cj, h[axis], radius, out var t, out var n, out var inside)) continue;
                if (inside) return false;
                if (t < best) { best = t; bestNormal = n; }
            }
        }

        for (int corner = 0; corner < 8; corner++)
        {
            var c = new Vector3((corner & 1) == 0 ? -h.X : h.X, (corner & 2) == 0 ? -h.Y : h.Y, (corner & 4) == 0 ? -h.Z : h.Z);
            var q = o - c;
            float b = Vector3.Dot(q, d);
            float k = q.LengthSquared() - radius * radius;
            if (k < 0) return false;
            float disc = b * b - k;
            if (disc < 0 || b > 0) continue;
            float t = -b - MathF.Sqrt(disc);
            if (t < best) { best = t; bestNormal = (q + d * t) / radius; }
        }

        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        normal = ToWorld(bestNormal);
        return true;
    }

    private Vector3 ToLocal(Vector3 v) => new(Vector3.Dot(v, AxisX), Vector3.Dot(v, AxisY), Vector3.Dot(v, AxisZ));

    private Vector3 ToWorld(Vector3 v) => AxisX * v.X + AxisY * v.Y + AxisZ * v.Z;

    // Slab test against an axis-aligned box centred on the local origin; the normal is that of the entry face.
    private static bool Slabs(Vector3 o, Vector3 d, Vector3 h, out float enter, out float exit, out Vector3 normal)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        normal = default;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < Parallel)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > enter)
            {
                enter = near;
                normal = Vector3.Zero;
                normal[i] = di > 0 ? -1 : 1;
            }
            if (far < exit) exit = far;
            if (enter > exit) return false;
        }
        return !float.IsNegativeInfinity(enter);
    }

    // The side of a cylinder round the box edge along `axis` at (ci, cj); its flat ends lie inside the corner spheres.
    private static bool EdgeCylinder(Vector3 o, Vector3 d, int axis, int i, int j, float ci, float cj, float halfLength, float radius,
        out float t, out Vector3 normal, out bool inside)
    {
        t = 0;
        normal = default;
        float qi = o[i] - ci, qj = o[j] - cj;
        float a = d[i] * d[i] + d[j] * d[j];
        float k = qi * qi + qj * qj - radius * radius;
        inside = k < 0 && MathF.Abs(o[axis]) <= halfLength;
        if (inside) return true;
        if (a < Parallel) return false;
        float b = qi * d[i] + qj * d[j];
        float disc = b * b - a * k;
        if (disc < 0 || b > 0) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0) return false;
        if (MathF.Abs(o[axis] + d[axis] * t) > halfLength) return false;
        normal = Vector3.Zero;
        normal[i] = (qi + d[i] * t) / radius;
        normal[j] = (qj + d[j] * t) / radius;
        return true;
    }
}
