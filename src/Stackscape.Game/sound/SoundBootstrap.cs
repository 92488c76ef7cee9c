using System.Collections;
using Stackscape.Engine;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Sound;

/// <summary>
/// Sets up the sound player once the synthesised bank is made, so that the first frame does not wait for it.
/// The helper exists from the start, so nobody asking for sound early creates a silent one of their own.
/// </summary>
public sealed class SoundBootstrap : Component
{
    public Func<SoundConfigSO>? catalogue;
    public SoundHelper? helper;

    protected override void Awake() => SynthesizedSounds.Of(Runtime).Prewarm();

    protected override void Start() => StartRoutine(SetUpWhenReady());

    private IEnumerator SetUpWhenReady()
    {
        var sounds = SynthesizedSounds.Of(Runtime);
        while (!sounds.IsReady) yield return null;
        if (catalogue is null) yield break;
        SoundSetup.Build(SceneObject, catalogue(), helper);
    }
}
