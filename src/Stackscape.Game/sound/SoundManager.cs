using R3;
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Sound;

/// <summary>
/// Owns the effects and music players and the player's sound, music and vibration settings, each persisted
/// the moment it is switched (absent means on).
/// </summary>
public sealed class SoundManager : Component
{
    public const string SOUND = "SOUND";
    public const string MUSIC = "MUSIC";
    public const string VIBRATION = "VIBRATION";

    public SoundConfigSO? soundConfigSo;
    public AudioSource? soundSource;
    public AudioSource? musicSource;

    public ReactiveProperty<bool> SoundOn { get; private set; } = new(true);
    public ReactiveProperty<bool> MusicOn { get; private set; } = new(true);
    public ReactiveProperty<bool> VibrationOn { get; private set; } = new(true);

    private IPreferenceStore Store => Runtime.Services.Get<IPreferenceStore>();

    protected override void Awake()
    {
        var store = Store;
        SoundOn = new ReactiveProperty<bool>(store.GetInt(SOUND, 1) == 1);
        MusicOn = new ReactiveProperty<bool>(store.GetInt(MUSIC, 1) == 1);
        VibrationOn = new ReactiveProperty<bool>(store.GetInt(VIBRATION, 1) == 1);
    }

    public bool IsPlayingMusic => musicSource is not null && musicSource.IsPlaying;

    public void SoundOnOff()
    {
        SoundOn.Value = !SoundOn.Value;
        Store.SetBool(SOUND, SoundOn.Value);
    }

    public void VibrationOnOff()
    {
        VibrationOn.Value = !VibrationOn.Value;
        Store.SetBool(VIBRATION, VibrationOn.Value);
    }

    public void MusicOnOff()
    {
        MusicOn.Value = !MusicOn.Value;
        Store.SetBool(MUSIC, MusicOn.Value);
        if (!MusicOn.Value) PauseMusic();
        else if (IsPlayingMusic) ResumeMusic();
        else PlayMusic();
    }

    /// <summary>Plays one sound kind on the effects player, cutting off whatever it was playing.</summary>
    public void PlaySound(SoundType soundType)
    {
        if (!SoundOn.Value) return;
        var track = soundConfigSo?.GetSoundTrack(soundType);
        if (track is null)
        {
            Log.Error("Not found sound track " + soundType);
            return;
        }
        var source = GetAudioSource(track.playInSingleChannel);
        if (source is null)
        {
            Log.Error("Not found audio source for " + track.audioClip?.Name);
            return;
        }
        source.Mute = false;
        source.Clip = track.audioClip;
        source.Volume = track.volume;
        source.Play();
    }

    /// <summary>The effects player; every kind shares it whatever the flag says.</summary>
    public AudioSource? GetAudioSource(bool isExtended) => soundSource;

    public void Vibrate()
    {
        if (VibrationOn.Value) Runtime.Services.TryGet<IVibration>()?.Vibrate(100);
    }

    /// <summary>Starts a random music track, looping.</summary>
    public void PlayMusic()
    {
        if (!MusicOn.Value) return;
        if (musicSource is null)
        {
            Log.Error("Not found music audio source!");
            return;
        }
        var tracks = soundConfigSo?.musicClips ?? Array.Empty<SoundTrack>();
        var track = TUtil.GetRandom(tracks);
        musicSource.Stop();
        musicSource.Mute = false;
        musicSource.Clip = track.audioClip;
        musicSource.Volume = track.volume;
        musicSource.Loop = true;
        musicSource.Play();
    }

    private void ResumeMusic()
    {
        if (musicSource is not null) musicSource.Mute = false;
    }

    private void PauseMusic()
    {
        if (musicSource is not null) musicSource.Mute = true;
    }

    public void StopPlayingMusic()
    {
        if (MusicOn.Value) musicSource?.Stop();
    }
}
