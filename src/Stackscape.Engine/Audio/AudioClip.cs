namespace Stackscape.Engine;

/// <summary>
/// A sound held as interleaved float samples in -1..1. The audio backend turns it into its own sound on first
/// use and keeps that in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentException($"Audio clip '{name}' needs at least one channel, got {channels}.");
        if (sampleRate <= 0) throw new ArgumentException($"Audio clip '{name}' needs a positive sample rate, got {sampleRate}.");
        if (samples.Length == 0) throw new ArgumentException($"Audio clip '{name}' has no samples.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Audio clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.");
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right, left, ... for stereo), each in -1..1.</summary>
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Owned by the audio backend (its loaded sound); null until first played there.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip '{Name}' {Length:0.###} s, {Channels} ch, {SampleRate} Hz";
}
