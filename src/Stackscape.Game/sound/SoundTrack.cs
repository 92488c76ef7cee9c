using Stackscape.Engine;

namespace Stackscape.Game.Sound;

/// <summary>Which clip, at which volume, plays for one sound kind or music track.</summary>
public sealed class SoundTrack
{
    public AudioClip? audioClip;
    public AssetReference? assetReference;
    public bool playInSingleChannel;
    public float volume = 1f;

    public void SetAudioClip(AudioClip? clip) => audioClip = clip;
}
