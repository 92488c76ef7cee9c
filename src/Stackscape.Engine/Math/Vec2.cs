/*
 * Immutable vector arithmetic: operators return new values, and the record's generated equality
 * compares both components with no tolerance.
 */
namespace Stackscape.Engine;

/// <summary>Float 2D vector (screen points, interface units, texture coordinates).</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);
    public static Vec2 operator *(float k, Vec2 a) => new(a.X * k, a.Y * k);
    /// <summary>
    /// A zero k does not throw; it yields infinite or NaN components.
    /// </summary>
    public static Vec2 operator /(Vec2 a, float k) => new(a.X / k, a.Y / k);

    public float Length => MathF.Sqrt(X * X + Y * Y);

    /// <summary>
    /// t is not clamped: from 0 to 10, t = 1.5 gives 15.
    /// </summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Rounds to three decimals, using the current culture's decimal separator.
    /// </summary>
    public override string ToString() => $"({X:0.###}, {Y:0.###})";
}
