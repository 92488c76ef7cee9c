namespace Stackscape.Engine;

/// <summary>
/// The symmetric 4 x 4 matrix of the quadric error metric: summed, it gives the sum of squared distances from a
/// point to every plane it holds. Doubles, because the sums of many near-equal planes lose a float's digits.
/// </summary>
internal readonly record struct Quadric(double A2, double AB, double AC, double AD, double B2, double BC, double BD, double C2, double CD, double D2)
{
    /// <summary>The quadric of the plane a x + b y + c z + d = 0, scaled by <paramref name="weight"/>.</summary>
    public static Quadric FromPlane(double a, double b, double c, double d, double weight = 1) =>
        new(weight * a * a, weight * a * b, weight * a * c, weight * a * d, weight * b * b, weight * b * c, weight * b * d, weight * c * c, weight * c * d, weight * d * d);

    public static Quadric operator +(Quadric p, Quadric q) =>
        new(p.A2 + q.A2, p.AB + q.AB, p.AC + q.AC, p.AD + q.AD, p.B2 + q.B2, p.BC + q.BC, p.BD + q.BD, p.C2 + q.C2, p.CD + q.CD, p.D2 + q.D2);

    /// <summary>The summed squared plane distance of a point, never below 0.</summary>
    public double Error(Vec3 p)
    {
        double x = p.X, y = p.Y, z = p.Z;
        double e = A2 * x * x + 2 * AB * x * y + 2 * AC * x * z + 2 * AD * x
                 + B2 * y * y + 2 * BC * y * z + 2 * BD * y
                 + C2 * z * z + 2 * CD * z + D2;
        return Math.Max(e, 0);
    }

    /// <summary>The point of least error, or false where the planes do not pin one down (flat or straight).</summary>
    public bool TryMinimum(out Vec3 point)
    {
        double det = A2 * (B2 * C2 - BC * BC) - AB * (AB * C2 - BC * AC) + AC * (AB * BC - B2 * AC);
        double scale = A2 + B2 + C2;
        if (Math.Abs(det) <= 1e-9 * scale * scale * scale)
        {
            point = default;
            return false;
        }
        // Cramer's rule on A x = -b.
        double bx = -AD, by = -BD, bz = -CD;
        double x = (bx * (B2 * C2 - BC * BC) - AB * (by * C2 - BC * bz) + AC * (by * BC - B2 * bz)) / det;
        double y = (A2 * (by * C2 - BC * bz) - bx * (AB * C2 - BC * AC) + AC * (AB * bz - by * AC)) / det;
        double z = (A2 * (B2 * bz - by * BC) - AB * (AB * bz - by * AC) + bx * (AB * BC - B2 * AC)) / det;
        point = new Vec3((float)x, (float)y, (float)z);
        return true;
    }
}
