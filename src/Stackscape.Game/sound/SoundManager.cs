using R3;
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Sound;

/// <summary>
/// Owns the effects and music players and the player's sound, music and vibration settings, each persisted
/// the moment it is switched (absent means on). Plays whatever clip a track holds at the moment; it never
/// loads clips itself.
/// </summary>
public sealed class SoundManager : Component
{
    public const string SOUND = "SOUND";
    public const string MUSIC = "MUSIC";
    public const string VIBRATION = "VIBRATION";

    /// <summary>How long one vibration lasts.</summary>
    public const int VibrationMilliseconds = 100;

    public SoundConfigSO? soundConfigSo;
    public AudioSource? soundSource;
    public AudioSource? musicSource;

    // Built in Awake, which runs once the manager's scene is in place; use the manager from then on.
    public ReactiveProperty<bool> SoundOn { get; private set; } = null!;
    public ReactiveProperty<bool> MusicOn { get; private set; } = null!;
    public ReactiveProperty<bool> VibrationOn { get; private set; } = null!;

    private IPreferenceStore Store => Runtime.Services.Get<IPreferenceStore>();

    protected override void Awake()
    {
        SoundOn = new ReactiveProperty<bool>(ReadSetting(SOUND));
        MusicOn = new ReactiveProperty<bool>(ReadSetting(MUSIC));
        VibrationOn = new ReactiveProperty<bool>(ReadSetting(VIBRATION));
    }

    /// <summary>Whether the music player runs; muted music still counts.</summary>
    public bool IsPlayingMusic => musicSource is not null && musicSource.IsPlaying;

    /// <summary>Music is playing and not muted: what a player hears, unlike <see cref="IsPlayingMusic"/>.</summary>
    public bool IsMusicAudible => IsPlayingMusic && musicSource is { Mute: false };

    /// <summary>Switches sound effects; a sound already sounding plays on.</summary>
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

    /// <summary>Switches music: off mutes the running track, on unmutes it where it has got to or starts one.</summary>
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

    /// <summary>One short vibration when vibration is on.</summary>
    public void Vibrate()
    {
        if (VibrationOn.Value) Runtime.Services.TryGet<IVibration>()?.Vibrate(VibrationMilliseconds);
    }

    /// <summary>Starts a random music track from its start, looping, when music is on.</summary>
    public void PlayMusic()
    {
        if (!MusicOn.Value) return;
        if (musicSource is null)
        {
            Log.Error("Not found music audio source!");
            return;
        }
        var tracks = soundConfigSo?.musicClips;
        if (tracks is null || tracks.Length == 0)
        {
            Log.Error("Not found music track: the sound catalogue lists none; add one under \"music\".");
            return;
        }
        var track = TUtil.GetRandom(tracks);
        musicSource.Stop();
        musicSource.Mute = false;
        musicSource.Clip = track.audioClip;
        musicSource.Volume = track.volume;
        musicSource.Loop = true;
        musicSource.Play();
    }

    /// <summary>Stops the music player when music is on; muted music (music off) runs on.</summary>
    public void StopPlayingMusic()
    {
        if (MusicOn.Value) musicSource?.Stop();
    }

    protected override void OnApplicationQuit() => soundConfigSo?.OnApplicationQuit();

    // A manager destroyed before its scene was in place never woke, so it has no settings to let go of.
    protected override void OnDestroy()
    {
        SoundOn?.Dispose();
        MusicOn?.Dispose();
        VibrationOn?.Dispose();
    }

    // On unless something other than 1 is stored: an absent key, or one of another type, reads as on.
    private bool ReadSetting(string key) => Store.GetInt(key, 1) == 1;

    private void ResumeMusic()
    {
        if (musicSource is not null) musicSource.Mute = false;
    }

    private void PauseMusic()
    {
        if (musicSource is not null) musicSource.Mute = true;
    }
}
