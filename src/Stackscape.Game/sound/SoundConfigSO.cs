using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Sound;

/// <summary>
/// The sound catalogue: one track per sound kind and the background music candidates. With
/// <see cref="LoadOnStart"/> the kinds' clips come from their asset references, loaded at run time; music
/// clips are always authored.
/// </summary>
public sealed class SoundConfigSO
{
    private readonly Dictionary<SoundType, SoundTrack> audioClips = new();
    public SoundTrack[] musicClips;
    private readonly bool loadOnStart;

    public SoundConfigSO(IEnumerable<KeyValuePair<SoundType, SoundTrack>> tracks, SoundTrack[] music, bool loadOnStart)
    {
        foreach (var (kind, track) in tracks) audioClips[kind] = track;
        musicClips = music;
        this.loadOnStart = loadOnStart;
    }

    public IReadOnlyDictionary<SoundType, SoundTrack> AudioClips => audioClips;
    public bool LoadOnStart => loadOnStart;

    /// <summary>The track of that kind, or null when the catalogue has none.</summary>
    public SoundTrack? GetSoundTrack(SoundType soundType) => audioClips.TryGetValue(soundType, out var t) ? t : null;

    /// <summary>
    /// Loads every kind's clip through the audio asset manager and then reports each kind still without one.
    /// Completes at once, loading nothing, unless the catalogue loads on start. The report runs on the main loop.
    /// </summary>
    public Task LoadAssetTask()
    {
        if (!loadOnStart) return Task.CompletedTask;
        var tasks = new List<Task>(audioClips.Count);
        foreach (var (kind, track) in audioClips)
        {
            // A track without a reference has nothing to load; the report names it if it has no clip either.
            if (track.assetReference is null) continue;
            var soundType = kind;
            tasks.Add(AudioAssetManager.RequestAssetTask(track.assetReference, clip => SetAudioClip(clip, soundType)));
        }

        var all = Task.WhenAll(tasks);
        if (all.IsCompleted)
        {
            ValidateLoadedAsset();
            return Task.CompletedTask;
        }
        var mainThread = Runtime.Current.MainThread;
        var done = new TaskCompletionSource();
        all.ContinueWith(_ => mainThread.Post(() =>
        {
            try { ValidateLoadedAsset(); }
            finally { done.SetResult(); }
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>Starts loading every kind's clip, whatever <see cref="LoadOnStart"/> says, without waiting or checking.</summary>
    public void LoadAsset()
    {
        foreach (var (kind, track) in audioClips)
        {
            if (track.assetReference is null) continue;
            var soundType = kind;
            AudioAssetManager.RequestAsset(track.assetReference, clip => SetAudioClip(clip, soundType), false);
        }
    }

    /// <summary>
    /// Run when the application quits: a catalogue that loads on start lets go of the clips it loaded, so that
    /// none stays referenced by it. Music tracks keep theirs.
    /// </summary>
    public void OnApplicationQuit()
    {
        if (!loadOnStart) return;
        foreach (var track in audioClips.Values) track.SetAudioClip(null);
    }

    private void SetAudioClip(AudioClip clip, SoundType soundType)
    {
        if (audioClips.TryGetValue(soundType, out var track)) track.SetAudioClip(clip);
    }

    private void ValidateLoadedAsset()
    {
        foreach (var (kind, track) in audioClips)
            if (track.audioClip is null) Log.Error($"Not loaded sound [{kind}, {nameof(SoundTrack)}]");
    }
}
