/*
 * Places notes by hand, in seconds from the start, into one stereo buffer through the local
 * function Note, which turns time, pitch name and pan into what a voice's Play takes. The later
 * times hang on the landing at 0.65 s, so changing Step moves the chord and chimes together.
 * Mastering then works on the finished mix in place, so it must follow the last note and precede
 * ToClip.
 */
using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// A bright "ta-da" in C major: a quick rising arpeggio on marimba and bell, a held major chord over a bass,
/// and a sprinkle of high bells as it rings out.
/// </summary>
public static class LevelCompleteJingle
{
    private const double Step = 0.11;

    public static AudioClip Render()
    {
        // Samples past 2.7 s are dropped. The marimba's C6 is the tightest shown fit: struck at
        // 0.65 s, it sounds for about 2 s.
        var mix = new MixBuffer(2, SynthFormat.Samples(2.7));
        var marimba = ModalVoice.Marimba();
        var bell = new FmBell { Ratio = 3.5, Index = 1.2, Decay = 0.9 };
        var pad = new SoftPad { Envelope = new Adsr(0.08, 0.5, 0.7, 0.8), Cutoff = 2200 };
        var bass = new SoftBass();
        // Note hands out 1, 2, 3 and so on in call order, so an inserted note shifts the seeds of
        // those after it.
        uint seed = 1;

        string[] run = ["G4", "C5", "E5", "G5"];
        for (int i = 0; i < run.Length; i++)
        {
            double pan = -0.4 + 0.25 * i;
            Note(marimba, i * Step, run[i], 0.3, 0.8, pan);
            Note(bell, i * Step, run[i], 0.2, 0.25, pan);
        }
        Note(marimba, 4 * Step + 0.05, "E5", 0.15, 0.6, 0.1);
        double landing = 4 * Step + 0.05 + 0.16;
        Note(marimba, landing, "C6", 1.2, 0.9, 0);
        Note(bell, landing, "C6", 1.2, 0.4, 0);
        foreach (var p in (string[])["C4", "E4", "G4", "C5"]) Note(pad, landing, p, 1.0, 0.22, 0);
        Note(bass, landing, "C3", 1.0, 0.6, 0);

        var chime = new FmBell { Ratio = 2, Index = 0.8, Decay = 0.6 };
        string[] sparkle = ["G6", "C7", "E7"];
        for (int i = 0; i < sparkle.Length; i++)
            Note(chime, landing + 0.25 + i * 0.1, sparkle[i], 0.2, 0.16 - 0.03 * i, i % 2 == 0 ? 0.5 : -0.5);

        Mastering.FinishOneShot(mix, peakDb: -3, new DiffuseReverb(5, seconds: 1.4), wet: 0.28, fadeSeconds: 0.4);
        return mix.ToClip(SoundNames.LevelComplete);

        void Note(IInstrument voice, double at, string pitch, double seconds, double velocity, double pan) =>
            voice.Play(mix, SynthFormat.Samples(at), Pitch.Frequency(pitch), seconds, velocity, Pan.At(pan), seed++);
    }
}
