namespace Stackscape.Game.Sound;

/// <summary>The sound catalogue: one track per sound kind and the background music candidates.</summary>
public sealed class SoundConfigSO
{
    private readonly Dictionary<SoundType, SoundTrack> audioClips = new();
    public SoundTrack[] musicClips = Array.Empty<SoundTrack>();
    private bool loadOnStart;

    public SoundConfigSO(IDictionary<SoundType, SoundTrack> tracks, SoundTrack[] music, bool loadOnStart)
    {
        foreach (var (k, v) in tracks) audioClips[k] = v;
        musicClips = music;
        this.loadOnStart = loadOnStart;
    }

    public IReadOnlyDictionary<SoundType, SoundTrack> AudioClips => audioClips;
    public bool LoadOnStart => loadOnStart;

    /// <summary>The track of that kind, or null when the catalogue has none.</summary>
    public SoundTrack? GetSoundTrack(SoundType soundType) => audioClips.TryGetValue(soundType, out var t) ? t : null;
}
