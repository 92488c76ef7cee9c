using Stackscape.Engine;

namespace Stackscape.Game.Sound;

/// <summary>Which clip, at which volume, plays for one sound kind or music track.</summary>
public sealed class SoundTrack
{
    /// <summary>The clip to play: authored, or filled in when <see cref="assetReference"/> has loaded.</summary>
    public AudioClip? audioClip;
    public AssetReferenceAudio? assetReference;

    /// <summary>Authored but not consulted: every sound kind plays on the one effects player.</summary>
    public bool playInSingleChannel;

    /// <summary>Playback volume, 0..1.</summary>
    public float volume = 1f;

    public void SetAudioClip(AudioClip? clip) => audioClip = clip;
}
