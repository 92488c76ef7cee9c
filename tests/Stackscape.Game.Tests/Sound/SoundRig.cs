using Stackscape.Engine;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Tests.Sound;

/// <summary>A headless run whose start-up scene holds the sound services built over a given catalogue.</summary>
internal sealed class SoundRig : IDisposable
{
    public const string SceneName = "SoundRig";

    private SoundRig(HeadlessHost host, SoundConfigSO catalogue)
    {
        Host = host;
        Catalogue = catalogue;
        host.Runtime.Scenes.Registry.Register(SceneName, _ => Manager = SoundSetup.Build(new SceneObject("Services"), catalogue));
        host.Boot(SceneName);
        host.Step();
    }

    public HeadlessHost Host { get; }
    public SoundConfigSO Catalogue { get; }
    public SoundManager Manager { get; private set; } = null!;
    public SoundHelper Helper => SoundHelper.Instance!;
    public AudioSource MusicSource => Manager.musicSource!;

    /// <summary>Boots the services over <paramref name="catalogue"/> (default: <see cref="Catalogue"/>) with a fresh or given store.</summary>
    public static SoundRig Start(SoundConfigSO? catalogue = null, IPreferenceStore? store = null, Action<HeadlessHost>? prepare = null)
    {
        var host = new HeadlessHost(preferences: store);
        prepare?.Invoke(host);
        return new SoundRig(host, catalogue ?? SmallCatalogue());
    }

    public static AudioClip Clip(string name, float seconds = 0.25f) => new(name, new float[(int)(seconds * 8000)], 1, 8000);

    public static SoundTrack Track(AudioClip? clip, float volume = 1f, string? asset = null) =>
        new() { audioClip = clip, volume = volume, assetReference = asset is null ? null : new AssetReferenceAudio(asset) };

    /// <summary>Authored clips for three kinds (no AddCoin or Firework) and two music tracks of 3 and 4 seconds.</summary>
    public static SoundConfigSO SmallCatalogue() => new(
        new Dictionary<SoundType, SoundTrack>
        {
            [SoundType.ButtonClick] = Track(Clip("click"), 0.7f),
            [SoundType.MoveItem] = Track(Clip("move"), 0.8f),
            [SoundType.LevelComplete] = Track(Clip("win", 1f)),
        },
        [Track(Clip("tune-a", 3f), 0.5f), Track(Clip("tune-b", 4f), 0.4f)],
        loadOnStart: false);

    /// <summary>Boots the services over the catalogue <paramref name="build"/> makes once the host is up.</summary>
    public static SoundRig Start(Func<HeadlessHost, SoundConfigSO> build)
    {
        var host = new HeadlessHost();
        return new SoundRig(host, build(host));
    }

    public IReadOnlyList<string> Audible() => Host.Audio.AudibleClips().Select(c => c.Name).ToList();

    public void Dispose() => Host.Dispose();
}
