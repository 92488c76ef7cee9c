namespace Stackscape.Engine;

/// <summary>
/// A value over normalised time given by keys (time, value): linear between keys, or smoothed (ease in and out
/// at every key); held flat before the first key and after the last.
/// </summary>
public sealed class AnimationCurve
{
    private readonly (float Time, float Value)[] keys;

    /// <summary>Keys in any order; at least one.</summary>
    public AnimationCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("An animation curve needs at least one key.", nameof(keys));
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Ease in and out between keys instead of moving linearly.</summary>
    public bool Smooth { get; init; }

    public static AnimationCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public static AnimationCurve EaseInOut(float from, float to) => new((0f, from), (1f, to)) { Smooth = true };

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var (t1, v1) = keys[i];
            if (t > t1) continue;
            var (t0, v0) = keys[i - 1];
            float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            if (Smooth) f = f * f * (3f - 2f * f);
            return v0 + (v1 - v0) * f;
        }
        return keys[^1].Value;
    }
}
