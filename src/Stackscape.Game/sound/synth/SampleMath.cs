using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stackscape.Game.Sound.Synth;

/// <summary>Whole-buffer sample arithmetic the effects and mastering share.</summary>
public static class SampleMath
{
    /// <summary>
    /// Adds <paramref name="source"/> once per tap, delayed by the tap's delay plus <paramref name="offset"/> and
    /// scaled by its gain times <paramref name="scale"/>, into <paramref name="target"/>. Circular: what is delayed
    /// past the end comes in again at the start. Works block by block so that what the taps read stays in cache.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTaps(float[] target, float[] source, int[] delays, float[] gains, float scale, int offset, bool circular)
    {
        const int Block = 4096;
        int n = source.Length;
        for (int from = 0; from < n; from += Block)
        {
            int length = Math.Min(Block, n - from);
            for (int k = 0; k < delays.Length; k++)
            {
                int delay = delays[k] + offset;
                if (circular) delay %= n;
                int read = from - delay;
                float gain = gains[k] * scale;
                var into = target.AsSpan(from, length);
                if (read >= 0)
                {
                    MultiplyAdd(into, source.AsSpan(read, length), gain);
                    continue;
                }
                // The part read before the start comes from the end when circular, else is silence.
                int before = Math.Min(-read, length);
                if (circular) MultiplyAdd(into[..before], source.AsSpan(n + read, before), gain);
                if (before < length) MultiplyAdd(into[before..], source.AsSpan(0, length - before), gain);
            }
        }
    }

    /// <summary>target += source * gain, element by element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MultiplyAdd(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            int width = Vector<float>.Count;
            for (; i <= target.Length - width; i += width)
                (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * g).CopyTo(target[i..]);
        }
        for (; i < target.Length; i++) target[i] += source[i] * gain;
    }

    /// <summary>
    /// Runs a filter over the samples in place. Circular: the filter first runs over the end, so that at the
    /// start it is in the state the loop's end leaves it in, and the filtered loop joins up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Filter(float[] samples, Biquad filter, bool circular)
    {
        if (circular)
        {
            int warm = Math.Min(samples.Length, SynthFormat.SampleRate * 2);
            for (int i = samples.Length - warm; i < samples.Length; i++) filter.Process(samples[i]);
        }
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)filter.Process(samples[i]);
    }
}
