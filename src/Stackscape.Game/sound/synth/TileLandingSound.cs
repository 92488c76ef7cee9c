using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>A gentle wooden "tock": a hollow block struck softly over a low thud, in a small dry room.</summary>
public static class TileLandingSound
{
    public static AudioClip Render()
    {
        var mix = new MixBuffer(1, SynthFormat.Samples(0.32));
        ModalVoice.WoodBlock().Play(mix, 0, 440, 0.08, 1, Pan.Centre, 1);
        new SoftKick { Decay = 0.045, Sweep = 1.6 }.Play(mix, 0, 115, 0.1, 0.7, Pan.Centre, 2);
        NoiseBurst.Play(mix, 0, 0.004, 1500, 0.2, Pan.Centre, 3);
        Mastering.FinishOneShot(mix, peakDb: -5, new DiffuseReverb(7, seconds: 0.35, echoes: 16), wet: 0.12, fadeSeconds: 0.06);
        return mix.ToClip(SoundNames.TileLanding);
    }
}
