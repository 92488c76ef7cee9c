using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// A friendly firework: a rising whoosh of band-passed noise, a soft round pop, then a shower of small
/// crackles that thin out and fade, all in an open room.
/// </summary>
public static class FireworkSound
{
    private const double PopAt = 0.62;
    private const int Crackles = 90;

    public static AudioClip Render()
    {
        var mix = new MixBuffer(2, SynthFormat.Samples(2.3));
        Whoosh(mix);

        int pop = SynthFormat.Samples(PopAt);
        new SoftKick { Decay = 0.12, Sweep = 2.5 }.Play(mix, pop, 62, 0.2, 0.9, Pan.Centre, 1);
        NoiseBurst.Play(mix, pop, 0.07, 900, 0.55, Pan.At(0.1), 2);

        var noise = new Noise(20240613);
        for (int i = 0; i < Crackles; i++)
        {
            // Denser at first, thinning out as the sparks fall.
            double t = PopAt + 0.08 + 1.25 * Math.Pow(noise.NextUnit(), 1.6);
            double fade = Math.Exp(-(t - PopAt) / 0.55);
            double level = fade * noise.Range(0.3f, 1f) * 0.7;
            var pan = Pan.At(noise.Range(-0.8f, 0.8f));
            double cutoff = noise.Range(1800, 4200);
            NoiseBurst.Play(mix, SynthFormat.Samples(t), noise.Range(0.0015f, 0.004f), cutoff, level, pan, (uint)(100 + i));
        }

        Mastering.FinishOneShot(mix, peakDb: -3, new DiffuseReverb(9, seconds: 1.5, echoes: 36), wet: 0.3, fadeSeconds: 0.3);
        return mix.ToClip(SoundNames.Firework);
    }

    private static void Whoosh(MixBuffer mix)
    {
        var noise = new Noise(77);
        var band = Biquad.BandPass(300, 1.2);
        var tame = Biquad.LowPass(5000, 0.7);
        int length = SynthFormat.Samples(PopAt + 0.03);
        int rise = SynthFormat.Samples(PopAt);
        for (int n = 0; n < length; n++)
        {
            double x = Math.Min(1, n / (double)rise);
            // The band climbs as the rocket does; retuning every 32 samples is smooth enough and cheap.
            if (n % 32 == 0) band.SetBandPass(300 * Math.Pow(2200 / 300.0, x), 1.2);
            double env = x * x * 0.5;
            if (n > rise) env *= 1 - (n - rise) / (double)(length - rise);
            mix.Add(n, tame.Process(band.Process(noise.NextSigned())) * env, Pan.At(-0.4 + 0.6 * x));
        }
    }
}
