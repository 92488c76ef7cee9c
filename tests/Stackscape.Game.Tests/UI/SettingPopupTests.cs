/*
 * Checks that the settings popup's toggles, the live sound settings, the stored preferences and
 * what is actually heard agree with each other. Most tests open the popup in a SceneTestHost, tap
 * a toggle and compare the Toggle with the flags on SoundHelper and with the stored integers, 1
 * for on and 0 for off. The last test uses a GameSceneHost instead, because it needs a whole run
 * that begins with music already stored as off.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using PopupNames = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

public class SettingPopupTests
{
    private const string Popup = PopupNames.SettingPopup;
    private const string Click = nameof(SoundType.ButtonClick);

    private static Toggle ToggleOf(SceneTestHost game, string name) => game.Find(Popup, name).GetComponent<Toggle>()!;

    /// <summary>
    /// Resolved on each read because each test builds a new host; use it only once that host
    /// exists.
    /// </summary>
    private static SoundHelper Sound => SoundHelper.Instance!;

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void TheTogglesStartFromTheSettingsAndOpeningChangesNothing(bool music, bool sound, bool vibration)
    {
        using var game = new SceneTestHost();
        // These methods flip a setting rather than set it, so calling them just for the false
        // cases relies on all three settings starting on.
        if (!music) Sound.MusicOnOff();
        if (!sound) Sound.SoundOnOff();
        if (!vibration) Sound.VibrationOnOff();
        // The default of -1 marks a key that was never stored, so the later comparison also fails
        // if opening the popup writes a value that was missing before.
        var stored = new[] { SoundManager.MUSIC, SoundManager.SOUND, SoundManager.VIBRATION }.Select(k => game.Host.Preferences.GetInt(k, -1)).ToArray();
        game.Host.Audio.ClearPlayed();

        game.OpenAndSettle(Popup);

        Assert.Equal(music, ToggleOf(game, "MusicToggle").IsOn);
        Assert.Equal(sound, ToggleOf(game, "SoundToggle").IsOn);
        Assert.Equal(vibration, ToggleOf(game, "VibrationToggle").IsOn);
        Assert.Equal((music, sound, vibration), (Sound.musicOn, Sound.soundOn, Sound.vibrationOn));
        Assert.Equal(stored, new[] { SoundManager.MUSIC, SoundManager.SOUND, SoundManager.VIBRATION }.Select(k => game.Host.Preferences.GetInt(k, -1)));
        Assert.Empty(game.PlayedSounds);
    }

    // Each tap switches its setting once and stores it; the click plays first, so it is heard only while sound is on.
    [Theory]
    [InlineData("MusicToggle", SoundManager.MUSIC)]
    [InlineData("SoundToggle", SoundManager.SOUND)]
    [InlineData("VibrationToggle", SoundManager.VIBRATION)]
    public void EachTapSwitchesItsSettingOnceAndStoresIt(string toggleName, string key)
    {
        using var game = new SceneTestHost();
        // Reads the live flag anew on each call, so it can be used before and after a tap. The
        // vibration key is the one that falls to the last arm.
        bool Setting() => key switch { SoundManager.MUSIC => Sound.musicOn, SoundManager.SOUND => Sound.soundOn, _ => Sound.vibrationOn };
        game.OpenAndSettle(Popup);
        var toggle = ToggleOf(game, toggleName);

        // The settings begin on, so the first tap must turn this one off and the second must turn
        // it on again.
        foreach (bool expected in new[] { false, true })
        {
            game.Host.Audio.ClearPlayed();
            game.Tap(Popup, toggleName);
            game.Host.RunSeconds(0.3f);

            Assert.Equal(expected, Setting());
            Assert.Equal(expected, toggle.IsOn);
            Assert.Equal(expected ? 1 : 0, game.Host.Preferences.GetInt(key, -1));
            // For SoundToggle the first tap, on to off, is heard and counts 1, and the second, off
            // to on, is silent and counts 0. The other toggles count 1 both times.
            bool clickHeard = key != SoundManager.SOUND || !expected;
            Assert.Equal(clickHeard ? 1 : 0, game.PlayedSounds.Count(n => n == Click));
        }
    }

    [Fact]
    public void TheSwitchShowsItsStateWithTheKnobAndTheOnFill()
    {
        using var game = new SceneTestHost();
        game.OpenAndSettle(Popup);
        var row = game.Find(Popup, "SoundToggle");
        var look = row.GetComponent<ToggleSwitch>()!;
        // The knob rests at +travel when on and at -travel when off, so its x tells the state.
        Assert.Equal(look.travel, look.knob!.AnchoredPosition.X, 3);
        Assert.True(ToggleOf(game, "SoundToggle").Checkmark!.Enabled);

        game.Tap(Popup, "SoundToggle");
        game.Host.Step();
        // One frame after the tap the knob must be strictly between its two ends, which shows that
        // it slides instead of jumping.
        float midway = look.knob.AnchoredPosition.X;
        game.Host.RunSeconds(ToggleSwitch.SlideSeconds);

        Assert.InRange(midway, -look.travel + 0.01f, look.travel - 0.01f);
        Assert.Equal(-look.travel, look.knob.AnchoredPosition.X, 3);
        Assert.False(ToggleOf(game, "SoundToggle").Checkmark!.Enabled);
    }

    [Fact]
    public void MusicOffMutesTheTrackAndMusicOnResumesTheSameTrack()
    {
        using var game = new SceneTestHost();
        Sound.PlayMusic();
        var music = game.Host.Runtime.Scenes.FindComponent<SoundManager>()!.musicSource!;
        // Kept so that the end of the test can tell the same track going on from another one being
        // started.
        var track = music.Clip;
        game.OpenAndSettle(Popup);

        game.Tap(Popup, "MusicToggle");
        Assert.True(music.Mute);
        Assert.DoesNotContain(track, game.Host.Audio.AudibleClips());
        Assert.Equal(0, game.Host.Preferences.GetInt(SoundManager.MUSIC, -1));

        game.Tap(Popup, "MusicToggle");
        Assert.False(music.Mute);
        Assert.Same(track, music.Clip);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void TheRateButtonClicksAndOpensTheStorePageAndCloseSlidesThePopupAway()
    {
        using var game = new SceneTestHost();
        game.OpenAndSettle(Popup);
        game.Host.Audio.ClearPlayed();

        game.Tap(Popup, "RateButton");
        Assert.Equal(new[] { "https://stackscape.example.com/rate" }, game.Host.Urls.Opened);
        Assert.Equal(new[] { Click }, game.PlayedSounds);

        game.Tap(Popup, "CloseButton");
        // This popup closes with a slide, so the test waits for the unload instead of expecting it
        // on the next frame.
        game.RunUntilUnloaded(Popup);
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void MusicSwitchedOffStaysOffInTheNextRunAndNoMusicPlays()
    {
        // Music is stored as off through the prepare callback, so the run begins as if the player
        // had switched it off earlier.
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0,0,1;1,1") }, prepare: store => store.SetBool(SoundManager.MUSIC, false));
        game.Host.RunSeconds(1f);
        Assert.Equal(0, game.MusicStarts);

        SceneLoader.ShowPopup(Popup);
        game.Host.RunUntil(() => game.PopupOpen(Popup), "the settings popup");
        game.Host.RunSeconds(0.5f);
        var toggle = game.Runtime.Scenes.GetSceneByName(Popup)!.FindObject("MusicToggle")!;
        Assert.False(toggle.GetComponent<Toggle>()!.IsOn);

        game.Host.Tap(RectTransform.Of(toggle));
        // The tap itself must start the music, exactly once, since nothing was started while it
        // was off.
        Assert.Equal(1, game.MusicStarts);
    }
}
