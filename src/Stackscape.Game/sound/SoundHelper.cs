/*
 * Passes each call to soundManager and keeps no settings of its own, so until SoundSetup.Build
 * assigns that field, commands do nothing and the state properties read false.
 */
using Stackscape.Game.Framework;

namespace Stackscape.Game.Sound;

/// <summary>The game's one way to sound: forwards to the start-up scene's <see cref="SoundManager"/>.</summary>
public sealed class SoundHelper : Singleton<SoundHelper>
{
    public SoundManager? soundManager;

    public bool IsPlayingMusic => soundManager?.IsPlayingMusic ?? false;

    /// <summary>Music plays unmuted.</summary>
    public bool IsMusicAudible => soundManager?.IsMusicAudible ?? false;
    /// <summary>
    /// The manager creates its settings in Awake, so these three need it awake as well as assigned;
    /// the null check covers only a missing manager.
    /// </summary>
    public bool vibrationOn => soundManager?.VibrationOn.Value ?? false;
    public bool soundOn => soundManager?.SoundOn.Value ?? false;
    public bool musicOn => soundManager?.MusicOn.Value ?? false;

    public void VibrationOnOff() => soundManager?.VibrationOnOff();
    public void SoundOnOff() => soundManager?.SoundOnOff();
    public void MusicOnOff() => soundManager?.MusicOnOff();
    public void Vibrate() => soundManager?.Vibrate();
    public void PlaySound(SoundType soundType) => soundManager?.PlaySound(soundType);
    public void PlayMusic() => soundManager?.PlayMusic();
    public void PlayButtonClick() => soundManager?.PlaySound(SoundType.ButtonClick);
}
