/*
 * Mixes two bell notes and two quieter square notes into one channel, then has the mix mastered
 * with a little reverb and returned as a clip.
 */
using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>The coin "ding-ding": a quick grace note up a fourth into a ringing bell, with a soft square underneath.</summary>
public static class CoinSound
{
    public static AudioClip Render()
    {
        var mix = new MixBuffer(1, SynthFormat.Samples(0.7));
        var bell = new FmBell { Ratio = 2, Index = 1.4, Decay = 0.45, ReleaseSeconds = 0.2 };
        var low = Pitch.Frequency("B5");
        var high = Pitch.Frequency("E6");
        // A sample index, not seconds: the second note enters 5 ms after the first's 0.07 s hold
        // ends, over its release.
        int second = SynthFormat.Samples(0.075);
        bell.Play(mix, 0, low, 0.07, 0.8, Pan.Centre, 1);
        bell.Play(mix, second, high, 0.4, 1, Pan.Centre, 2);
        SoftSquareNote(mix, 0, low, 0.07, 0.18);
        SoftSquareNote(mix, second, high, 0.3, 0.18);
        Mastering.FinishOneShot(mix, peakDb: -4, new DiffuseReverb(3, seconds: 0.5, echoes: 20), wet: 0.15, fadeSeconds: 0.1);
        return mix.ToClip(SoundNames.Coin);
    }

    private static void SoftSquareNote(MixBuffer mix, int start, double frequency, double seconds, double velocity)
    {
        var envelope = new Adsr(0.002, 0.12, 0.3, 0.06);
        // The filter carries state from sample to sample, so each note gets its own.
        var lowPass = new OnePoleLowPass(4500);
        // Hold plus release: the second note lasts 0.3 + 0.06 = 0.36 s and ends at 0.435 s, within
        // the 0.7 s buffer.
        int length = SynthFormat.Samples(envelope.Length(seconds));
        for (int n = 0; n < length; n++)
        {
            double t = n / (double)SynthFormat.SampleRate;
            double s = Oscillator.SoftSquare(t * frequency, 1.8);
            mix.Add(start + n, lowPass.Process(s) * envelope.Level(t, seconds) * velocity, Pan.Centre);
        }
    }
}
