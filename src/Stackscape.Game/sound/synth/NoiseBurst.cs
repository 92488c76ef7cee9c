/*
 * Mixes one burst into the buffer; generator and filter are made afresh in each call, so bursts
 * share no state and equal arguments give equal samples.
 */
using System.Runtime.CompilerServices;

namespace Stackscape.Game.Sound.Synth;

/// <summary>A short puff of low-passed noise that dies away exponentially: contact, pops and crackle.</summary>
public static class NoiseBurst
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(MixBuffer into, int start, double decaySeconds, double cutoffHz, double velocity, Pan pan, uint seed)
    {
        var noise = new Noise(seed);
        var lowPass = Biquad.LowPass(cutoffHz, 0.7);
        // Eight time constants bring the level to e^-8, about -70 dB, so the cut-off is inaudible;
        // a 0.0015 s decay lasts 12 ms.
        int length = SynthFormat.Samples(decaySeconds * 8);
        int attack = Math.Max(1, SynthFormat.Samples(0.0008));
        double level = velocity;
        double step = Math.Exp(-1 / (decaySeconds * SynthFormat.SampleRate));
        for (int n = 0, end = into.Limit(start, length); n < end; n++)
        {
            double env = n < attack ? level * n / attack : level;
            into.Add(start + n, lowPass.Process(noise.NextSigned()) * env, pan);
            level *= step;
        }
    }
}
