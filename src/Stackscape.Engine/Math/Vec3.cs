/*
 * Provides the immutable vector arithmetic that colliders, rays and cameras build on. Operators
 * work per component and return new values, and Length feeds both Normalized and Distance.
 * Implicit conversions let the same values pass into System.Numerics matrix and quaternion calls
 * and back.
 */
using System.Numerics;

namespace Stackscape.Engine;

/// <summary>Float 3D vector; world y is up and the board lies in the x-z plane.</summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);
    public static readonly Vec3 Up = new(0, 1, 0);
    public static readonly Vec3 Forward = new(0, 0, 1);
    public static readonly Vec3 Right = new(1, 0, 0);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vec3 operator *(Vec3 a, float k) => new(a.X * k, a.Y * k, a.Z * k);
    public static Vec3 operator *(float k, Vec3 a) => new(a.X * k, a.Y * k, a.Z * k);
    public static Vec3 operator /(Vec3 a, float k) => new(a.X / k, a.Y / k, a.Z / k);

    public float Length => MathF.Sqrt(X * X + Y * Y + Z * Z);
    public float SqrLength => X * X + Y * Y + Z * Z;
    /// <summary>
    /// A length of 1e-12 or less, or NaN, gives Zero instead of a division by almost nothing;
    /// Physics.Cast relies on that to reject a ray without direction.
    /// </summary>
    public Vec3 Normalized { get { var l = Length; return l > 1e-12f ? this / l : Zero; } }

    public static float Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    /// <summary>
    /// Order matters, since swapping a and b negates the result: Cross(Right, Up) is (0, 0, 1),
    /// which is Forward.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static float Distance(Vec3 a, Vec3 b) => (a - b).Length;
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    public static implicit operator Vector3(Vec3 v) => new(v.X, v.Y, v.Z);
    public static implicit operator Vec3(Vector3 v) => new(v.X, v.Y, v.Z);

    public override string ToString() => $"({X:0.###}, {Y:0.###}, {Z:0.###})";
}
