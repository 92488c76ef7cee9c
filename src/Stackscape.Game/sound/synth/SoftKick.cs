using System.Runtime.CompilerServices;

namespace Stackscape.Game.Sound.Synth;

/// <summary>A soft low thump: a sine that falls in pitch as it fades. The note's pitch sets where it settles.</summary>
public sealed class SoftKick : IInstrument
{
    public double Decay { get; init; } = 0.14;

    /// <summary>How far above its settling pitch the thump starts, as a multiple.</summary>
    public double Sweep { get; init; } = 2.2;

    private const double SweepSeconds = 0.025;

    /// <summary>Fades to -60 dB whatever the note's length.</summary>
    public double SoundingSeconds(double frequency, double seconds) => Decay * 7;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(MixBuffer into, int start, double frequency, double seconds, double velocity, Pan pan, uint seed)
    {
        int length = SynthFormat.Samples(SoundingSeconds(frequency, seconds));
        int attack = SynthFormat.Samples(0.002);
        double phase = 0;
        double sweep = Sweep - 1;
        double sweepStep = Math.Exp(-1 / (SweepSeconds * SynthFormat.SampleRate));
        double level = velocity;
        double levelStep = Math.Exp(-1 / (Decay * SynthFormat.SampleRate));
        for (int n = 0, end = into.Limit(start, length); n < end; n++)
        {
            phase += frequency * (1 + sweep) / SynthFormat.SampleRate;
            sweep *= sweepStep;
            double env = level;
            if (n < attack) env *= 0.5 - 0.5 * Math.Cos(Math.PI * n / attack);
            into.Add(start + n, Oscillator.Sine(phase) * env, pan);
            level *= levelStep;
        }
    }
}
