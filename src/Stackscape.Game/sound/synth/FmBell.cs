using System.Runtime.CompilerServices;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// A soft bell or celesta: one sine frequency-modulated by another (at an odd ratio for a bell, a whole one
/// for a celesta), the modulation fading faster than the tone, so each note starts shimmering and settles
/// into a pure ring.
/// </summary>
public sealed class FmBell : IInstrument
{
    private const double AttackSeconds = 0.002;
    private const double HighestSidebandHz = 16000;

    /// <summary>Modulator frequency as a multiple of the pitch; 3.5 gives a glassy bell, 2 or 3 a celesta.</summary>
    public double Ratio { get; init; } = 3.5;

    /// <summary>Modulation depth at the strike; low values stay mellow.</summary>
    public double Index { get; init; } = 1.6;

    /// <summary>Seconds (1/e) the tone rings at C5; higher notes ring shorter.</summary>
    public double Decay { get; init; } = 0.8;

    public double ReleaseSeconds { get; init; } = 0.35;

    public double SoundingSeconds(double frequency, double seconds) => Math.Min(Tau(frequency) * 8, seconds + ReleaseSeconds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(MixBuffer into, int start, double frequency, double seconds, double velocity, Pan pan, uint seed)
    {
        double tau = Tau(frequency);
        double indexTau = tau * 0.25;
        int length = SynthFormat.Samples(SoundingSeconds(frequency, seconds));
        int gate = SynthFormat.Samples(seconds);
        int attack = SynthFormat.Samples(AttackSeconds);
        int release = Math.Max(1, length - gate);
        double carrier = frequency / SynthFormat.SampleRate;
        double modulator = carrier * Ratio;
        double decayStep = Math.Exp(-1 / (tau * SynthFormat.SampleRate));
        double indexStep = Math.Exp(-1 / (indexTau * SynthFormat.SampleRate));
        double level = velocity;
        // High notes get less modulation, so that no sideband reaches past what the ear finds pleasant.
        double index = Math.Clamp((HighestSidebandHz - frequency) / (frequency * Ratio) - 1, 0, Index);

        for (int n = 0, end = into.Limit(start, length); n < end; n++)
        {
            // Phases in cycles: the modulation depth in radians becomes index / 2 pi cycles.
            double s = Oscillator.Sine(carrier * n + index / (2 * Math.PI) * Oscillator.Sine(modulator * n));
            // A quiet partial an octave below gives the body a bell's hum.
            s += 0.18 * Oscillator.Sine(carrier * 0.5 * n);
            double env = level;
            if (n < attack) env *= 0.5 - 0.5 * Math.Cos(Math.PI * n / attack);
            if (n > gate)
            {
                double k = 1 - (n - gate) / (double)release;
                env *= k * k;
            }
            into.Add(start + n, s * env, pan);
            level *= decayStep;
            index *= indexStep;
        }
    }

    private double Tau(double frequency) => Decay * Math.Sqrt(523.25 / frequency);
}
