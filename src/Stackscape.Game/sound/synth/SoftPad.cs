using System.Runtime.CompilerServices;

namespace Stackscape.Game.Sound.Synth;

/// <summary>A warm pad: two slightly detuned triangles and a sine, slowly swelling, rounded by a low pass.</summary>
public sealed class SoftPad : IInstrument
{
    public Adsr Envelope { get; init; } = new(0.35, 0.6, 0.75, 0.9);

    public double Cutoff { get; init; } = 1600;

    private const double Detune = 1.0035;

    public double SoundingSeconds(double frequency, double seconds) => Envelope.Length(seconds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(MixBuffer into, int start, double frequency, double seconds, double velocity, Pan pan, uint seed)
    {
        int length = SynthFormat.Samples(SoundingSeconds(frequency, seconds));
        var lowPass = new OnePoleLowPass(Cutoff);
        double step = frequency / SynthFormat.SampleRate;
        double detunedStep = step * Detune;
        // Each note starts its detuned pair at a different offset, so chords do not beat in step.
        double first = new Noise(seed).NextUnit();
        double second = first * 0.5;
        double sine = 0;
        var envelope = new EnvelopeRamp(Envelope, seconds);
        for (int n = 0, end = into.Limit(start, length); n < end; n++)
        {
            double s = 0.45 * Oscillator.Triangle(first) + 0.45 * Oscillator.Triangle(second) + 0.35 * Oscillator.Sine(sine);
            first = Wrap(first + step);
            second = Wrap(second + detunedStep);
            sine = Wrap(sine + step);
            into.Add(start + n, lowPass.Process(s) * envelope.Next() * velocity, pan);
        }
    }

    private static double Wrap(double phase) => phase >= 1 ? phase - 1 : phase;
}
