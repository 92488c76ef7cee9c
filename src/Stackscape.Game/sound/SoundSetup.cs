using Stackscape.Engine;

namespace Stackscape.Game.Sound;

/// <summary>Builds the run's sound services in the start-up scene, as that scene's file would wire them.</summary>
public static class SoundSetup
{
    public const string RootName = "Sound";
    public const string SoundSourceName = "SoundSource";
    public const string MusicSourceName = "MusicSource";

    /// <summary>
    /// Creates, under <paramref name="parent"/>, the effects and music players, the <see cref="SoundManager"/>
    /// over <paramref name="catalogue"/> and the <see cref="SoundHelper"/> forwarding to it, and starts loading
    /// the catalogue's clips. Returns the manager; the helper sits on the same object. The manager reads the
    /// player's settings when its scene is in place, so call it from then on, not while the scene is built.
    /// </summary>
    public static SoundManager Build(SceneObject parent, SoundConfigSO catalogue, SoundHelper? helper = null)
    {
        var root = new SceneObject(RootName, parent.Transform);
        var soundSource = new SceneObject(SoundSourceName, root.Transform).AddComponent<AudioSource>();
        var musicSource = new SceneObject(MusicSourceName, root.Transform).AddComponent<AudioSource>();

        var manager = root.AddComponent<SoundManager>();
        manager.soundConfigSo = catalogue;
        manager.soundSource = soundSource;
        manager.musicSource = musicSource;

        (helper ?? root.AddComponent<SoundHelper>()).soundManager = manager;

        var loading = catalogue.LoadAssetTask();
        loading.ContinueWith(static t => Log.Exception(t.Exception!, "loading the sound catalogue"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        return manager;
    }
}
