namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// A small room without feedback: a cluster of short taps smears the sound, then a few dozen later taps,
/// fading to -60 dB over the reverb's length, repeat it, every other one from the opposite channel. Its tail
/// is finite, so a loop can carry its own tail round to its start exactly.
/// </summary>
public sealed class DiffuseReverb
{
    private const int DiffuserTaps = 7;
    private const double DiffuserSeconds = 0.023;

    // Small per-channel offsets keep left and right from repeating each other sample for sample.
    private const int DiffuserChannelOffset = 7;
    private const int EchoChannelOffset = 11;

    private readonly int[] diffuserDelays = new int[DiffuserTaps];
    private readonly float[] diffuserGains = new float[DiffuserTaps];
    private readonly int[] ownDelays;
    private readonly float[] ownGains;
    private readonly int[] crossDelays;
    private readonly float[] crossGains;
    private readonly double damping;

    /// <param name="seed">Places the taps; the same seed is the same room.</param>
    /// <param name="seconds">Time for the echoes to fall by 60 dB.</param>
    /// <param name="echoes">Number of later taps.</param>
    /// <param name="damping">Low-pass cutoff of what enters the room, so that the tail is darker than the sound.</param>
    /// <param name="predelay">Seconds before the first echo.</param>
    public DiffuseReverb(uint seed, double seconds = 1.1, int echoes = 32, double damping = 3800, double predelay = 0.015)
    {
        var noise = new Noise(seed);
        double energy = 0;
        for (int k = 0; k < DiffuserTaps; k++)
        {
            diffuserDelays[k] = SynthFormat.Samples(DiffuserSeconds * k / (DiffuserTaps - 1) * noise.Range(0.8f, 1f));
            diffuserGains[k] = (k % 2 == 0 ? 1 : -1) * noise.Range(0.5f, 1f);
            energy += diffuserGains[k] * diffuserGains[k];
        }
        Normalise(diffuserGains, energy);

        var delays = new int[echoes];
        var gains = new float[echoes];
        energy = 0;
        for (int k = 0; k < echoes; k++)
        {
            // Evenly spread with a little jitter, so that no two echoes line up into a flutter.
            double t = predelay + (seconds * 0.75 - predelay) * (k + noise.Range(0.1f, 0.9f)) / echoes;
            delays[k] = SynthFormat.Samples(t);
            double level = SynthFormat.DbToGain(-60 * t / seconds);
            gains[k] = (float)(level * noise.Range(0.7f, 1f) * (noise.NextUnit() < 0.5 ? -1 : 1));
            energy += gains[k] * gains[k];
        }
        Normalise(gains, energy);
        (ownDelays, ownGains) = EveryOther(delays, gains, 0);
        (crossDelays, crossGains) = EveryOther(delays, gains, 1);
        this.damping = damping;
    }

    /// <summary>Adds the room to the buffer at <paramref name="wet"/> of the dry level.</summary>
    public void Apply(MixBuffer buffer, double wet, bool circular)
    {
        int channels = buffer.ChannelCount;
        var diffused = new float[channels][];
        Parallel.For(0, channels, c =>
        {
            var dark = (float[])buffer.Channels[c].Clone();
            SampleMath.Filter(dark, Biquad.LowPass(damping, 0.6), circular);
            diffused[c] = new float[buffer.Length];
            SampleMath.AddTaps(diffused[c], dark, diffuserDelays, diffuserGains, 1f, c * DiffuserChannelOffset, circular);
        });
        Parallel.For(0, channels, c =>
        {
            int offset = c * EchoChannelOffset;
            SampleMath.AddTaps(buffer.Channels[c], diffused[c], ownDelays, ownGains, (float)wet, offset, circular);
            // A mono room hears all its echoes from its one channel.
            SampleMath.AddTaps(buffer.Channels[c], diffused[(c + 1) % channels], crossDelays, crossGains, (float)wet, offset, circular);
        });
    }

    private static (int[] Delays, float[] Gains) EveryOther(int[] delays, float[] gains, int first)
    {
        int count = (delays.Length - first + 1) / 2;
        var d = new int[count];
        var g = new float[count];
        for (int i = 0; i < count; i++)
        {
            d[i] = delays[first + 2 * i];
            g[i] = gains[first + 2 * i];
        }
        return (d, g);
    }

    private static void Normalise(float[] gains, double energy)
    {
        float scale = (float)(1 / Math.Sqrt(energy));
        for (int i = 0; i < gains.Length; i++) gains[i] *= scale;
    }
}
