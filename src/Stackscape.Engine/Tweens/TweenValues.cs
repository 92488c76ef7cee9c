/*
 * Supplies the stateless, shared blends a tweener works with. For a relative tween it calls Add
 * once at startup to get the end value, then Lerp for each fraction strictly between start and
 * end. The two Vec3 blends differ only in Lerp, so angles need EulerShortest to turn the short
 * way.
 */
namespace Stackscape.Engine;

/// <summary>The blends of the engine's value types.</summary>
public static class TweenValues
{
    public static readonly TweenValue<float> Float = new FloatValue();
    public static readonly TweenValue<Vec2> Vec2 = new Vec2Value();
    public static readonly TweenValue<Vec3> Vec3 = new Vec3Value();
    public static readonly TweenValue<Color> Color = new ColorValue();

    /// <summary>Euler angles in degrees that turn each axis the short way round (world rotations read back in 0..360).</summary>
    public static readonly TweenValue<Vec3> EulerShortest = new EulerShortestValue();

    private sealed class FloatValue : TweenValue<float>
    {
        /// <summary>
        /// Not clamped: from 0 to 10, t = 1.1 gives 11, which keeps an ease's overshoot.
        /// </summary>
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
        public override float Add(float a, float b) => a + b;
    }

    private sealed class Vec2Value : TweenValue<Vec2>
    {
        public override Vec2 Lerp(Vec2 a, Vec2 b, float t) => Engine.Vec2.Lerp(a, b, t);
        public override Vec2 Add(Vec2 a, Vec2 b) => a + b;
    }

    private sealed class Vec3Value : TweenValue<Vec3>
    {
        public override Vec3 Lerp(Vec3 a, Vec3 b, float t) => Engine.Vec3.Lerp(a, b, t);
        public override Vec3 Add(Vec3 a, Vec3 b) => a + b;
    }

    private sealed class ColorValue : TweenValue<Color>
    {
        public override Color Lerp(Color a, Color b, float t) => Engine.Color.Lerp(a, b, t);
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    }

    private sealed class EulerShortestValue : TweenValue<Vec3>
    {
        /// <summary>
        /// The result is not wrapped: from 350 to 10, t = 0.75 gives 365.
        /// </summary>
        public override Vec3 Lerp(Vec3 a, Vec3 b, float t) =>
            new(a.X + DeltaAngle(a.X, b.X) * t, a.Y + DeltaAngle(a.Y, b.Y) * t, a.Z + DeltaAngle(a.Z, b.Z) * t);

        /// <summary>
        /// Offsets over 180 still turn the short way: 0 plus 270 ends at 270, reached through -90.
        /// </summary>
        public override Vec3 Add(Vec3 a, Vec3 b) => a + b;

        private static float DeltaAngle(float from, float to)
        {
            // The remainder keeps its sign, so one correction by 360 is enough: 350 to 10 gives
            // -340, then 20.
            float d = (to - from) % 360f;
            if (d > 180f) d -= 360f;
            else if (d < -180f) d += 360f;
            return d;
        }
    }
}
