/*
 * Adds one bass note to the caller's mix buffer: three sines read from one phase are summed,
 * low-passed, then scaled by envelope and velocity, over at most the length SoundingSeconds gives.
 */
using System.Runtime.CompilerServices;

namespace Stackscape.Game.Sound.Synth;

/// <summary>A round bass: a sine with a little of its second and third harmonics for presence on small speakers.</summary>
public sealed class SoftBass : IInstrument
{
    public Adsr Envelope { get; init; } = new(0.008, 0.45, 0.55, 0.12);

    public double SoundingSeconds(double frequency, double seconds) => Envelope.Length(seconds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(MixBuffer into, int start, double frequency, double seconds, double velocity, Pan pan, uint seed)
    {
        int length = SynthFormat.Samples(SoundingSeconds(frequency, seconds));
        var lowPass = new OnePoleLowPass(900);
        // Cycles per sample: a 110 Hz note advances 110 / 44100, about 0.0025, each sample.
        double step = frequency / SynthFormat.SampleRate;
        var envelope = new EnvelopeRamp(Envelope, seconds);
        for (int n = 0, end = into.Limit(start, length); n < end; n++)
        {
            // Multiplied out from n rather than accumulated, so rounding errors do not add up over
            // a long note.
            double phase = n * step;
            double s = Oscillator.Sine(phase) + 0.22 * Oscillator.Sine(2 * phase) + 0.08 * Oscillator.Sine(3 * phase);
            into.Add(start + n, lowPass.Process(s) * envelope.Next() * velocity, pan);
        }
    }
}
