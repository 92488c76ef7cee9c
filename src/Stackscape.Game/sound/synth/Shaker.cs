using System.Runtime.CompilerServices;

namespace Stackscape.Game.Sound.Synth;

/// <summary>A soft shaker or brush: a short puff of band-passed noise. The note's pitch sets the band's centre.</summary>
public sealed class Shaker : IInstrument
{
    public double Decay { get; init; } = 0.03;

    public double Q { get; init; } = 0.8;

    /// <summary>Fades to -60 dB whatever the note's length.</summary>
    public double SoundingSeconds(double frequency, double seconds) => Decay * 7;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(MixBuffer into, int start, double frequency, double seconds, double velocity, Pan pan, uint seed)
    {
        int length = SynthFormat.Samples(SoundingSeconds(frequency, seconds));
        int attack = SynthFormat.Samples(0.004);
        var noise = new Noise(seed);
        var band = Biquad.BandPass(frequency, Q);
        var tame = new OnePoleLowPass(frequency * 1.6);
        double level = velocity * 2;
        double step = Math.Exp(-1 / (Decay * SynthFormat.SampleRate));
        for (int n = 0, end = into.Limit(start, length); n < end; n++)
        {
            double env = n < attack ? level * n / attack : level;
            into.Add(start + n, tame.Process(band.Process(noise.NextSigned())) * env, pan);
            level *= step;
        }
    }
}
