using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>
/// Shows and switches the music, sound and vibration settings, and opens the game's store page for a rating.
/// The settings belong to the sound player; each toggle change switches its setting once, so toggle and setting
/// stay equal from the moment the popup shows them.
/// </summary>
public sealed class SettingPopup : PopupBase
{
    public Toggle? musicToggle;
    public Toggle? soundToggle;
    public Toggle? vibrationToggle;

    protected override void Show()
    {
        var sound = soundHelper;
        musicToggle?.SetIsOnWithoutNotify(sound?.musicOn ?? false);
        soundToggle?.SetIsOnWithoutNotify(sound?.soundOn ?? false);
        vibrationToggle?.SetIsOnWithoutNotify(sound?.vibrationOn ?? false);
        base.Show();
    }

    // The click plays before the switch: switching sound off still clicks, switching it on does not.
    public void OnMusicToggleClick()
    {
        soundHelper?.PlayButtonClick();
        soundHelper?.MusicOnOff();
    }

    public void OnSoundToggleClick()
    {
        soundHelper?.PlayButtonClick();
        soundHelper?.SoundOnOff();
    }

    public void OnVibrationToggleClick()
    {
        soundHelper?.PlayButtonClick();
        soundHelper?.VibrationOnOff();
    }

    public void OnRateButtonClick()
    {
        soundHelper?.PlayButtonClick();
        TUtil.RateGame();
    }
}
