using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>
/// Shows and switches the music, sound and vibration settings and the two reading aids (stack markers, larger
/// text), and opens the game's store page for a rating. The settings belong to the sound player and the view
/// settings; each toggle change switches its setting once, so toggle and setting stay equal from the moment the
/// popup shows them.
/// </summary>
public sealed class SettingPopup : PopupBase
{
    public Toggle? musicToggle;
    public Toggle? soundToggle;
    public Toggle? vibrationToggle;
    public Toggle? stackMarkersToggle;
    public Toggle? largeTextToggle;

    private static ViewSettings View => ViewSettings.Current;

    protected override void Show()
    {
        var sound = soundHelper;
        musicToggle?.SetIsOnWithoutNotify(sound?.musicOn ?? false);
        soundToggle?.SetIsOnWithoutNotify(sound?.soundOn ?? false);
        vibrationToggle?.SetIsOnWithoutNotify(sound?.vibrationOn ?? false);
        stackMarkersToggle?.SetIsOnWithoutNotify(View.StackMarkersOn.Value);
        largeTextToggle?.SetIsOnWithoutNotify(View.LargeTextOn.Value);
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

    public void OnStackMarkersToggleClick()
    {
        soundHelper?.PlayButtonClick();
        View.StackMarkersOnOff();
    }

    public void OnLargeTextToggleClick()
    {
        soundHelper?.PlayButtonClick();
        View.LargeTextOnOff();
    }

    public void OnRateButtonClick()
    {
        soundHelper?.PlayButtonClick();
        TUtil.RateGame();
    }
}
