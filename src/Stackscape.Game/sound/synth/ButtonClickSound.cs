using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>A soft, short "tup": a small high wooden tap with a breath of contact noise.</summary>
public static class ButtonClickSound
{
    public static AudioClip Render()
    {
        var mix = new MixBuffer(1, SynthFormat.Samples(0.09));
        var tap = new ModalVoice([1, 1.52, 2.9], [1, 0.3, 0.08], [0.03, 0.018, 0.008]);
        tap.Play(mix, 0, 1150, 0.05, 1, Pan.Centre, 1);
        var body = new ModalVoice([1], [1], [0.03]);
        body.Play(mix, 0, 520, 0.05, 0.45, Pan.Centre, 2);
        NoiseBurst.Play(mix, 0, 0.003, 2500, 0.12, Pan.Centre, 3);
        Mastering.FinishOneShot(mix, peakDb: -6, fadeSeconds: 0.02);
        return mix.ToClip(SoundNames.ButtonClick);
    }
}
