using System.Runtime.CompilerServices;
using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// Where notes are mixed: one float array per channel (mono or stereo) at the synth's sample rate. A window
/// onto the same arrays takes only the samples in its range, so that threads can mix separate stretches.
/// </summary>
public sealed class MixBuffer
{
    private readonly int windowStart;
    private readonly int windowEnd;

    public MixBuffer(int channels, int length)
    {
        if (channels is not (1 or 2)) throw new ArgumentException($"A mix buffer is mono or stereo, not {channels} channels.");
        Channels = new float[channels][];
        for (int c = 0; c < channels; c++) Channels[c] = new float[length];
        Length = length;
        windowEnd = length;
    }

    private MixBuffer(MixBuffer whole, int start, int end)
    {
        Channels = whole.Channels;
        Length = whole.Length;
        windowStart = start;
        windowEnd = end;
    }

    public float[][] Channels { get; }
    public int Length { get; }
    public int ChannelCount => Channels.Length;

    /// <summary>A view that mixes into samples [start, end) of this buffer and drops the rest.</summary>
    public MixBuffer Window(int start, int end) => new(this, Math.Max(0, start), Math.Min(Length, end));

    /// <summary>How many of <paramref name="length"/> samples from <paramref name="start"/> on can still land: a note may stop there.</summary>
    public int Limit(int start, int length) => Math.Clamp(windowEnd - start, 0, length);

    /// <summary>Mixes one sample in; indices outside the buffer (or window) are dropped, so a note may run off it.</summary>
    public void Add(int index, double sample, Pan pan)
    {
        if (index < windowStart || index >= windowEnd) return;
        if (Channels.Length == 1)
        {
            Channels[0][index] += (float)sample;
            return;
        }
        Channels[0][index] += (float)(sample * pan.Left);
        Channels[1][index] += (float)(sample * pan.Right);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Peak()
    {
        double peak = 0;
        foreach (var channel in Channels)
            foreach (var s in channel)
                peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(double gain)
    {
        foreach (var channel in Channels)
            for (int i = 0; i < channel.Length; i++) channel[i] = (float)(channel[i] * gain);
    }

    /// <summary>The mix as an interleaved clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(string name)
    {
        int channels = Channels.Length;
        var samples = new float[Length * channels];
        for (int c = 0; c < channels; c++)
        {
            var source = Channels[c];
            for (int i = 0; i < Length; i++) samples[i * channels + c] = source[i];
        }
        return new AudioClip(name, samples, channels, SynthFormat.SampleRate);
    }
}
