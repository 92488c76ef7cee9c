/*
 * Checks the sound, music and vibration switches: their starting values, how they are stored and
 * what they control. Each run reads its settings from a preference store, and passing the same
 * store to a second run stands for restarting the game. Values are stored as integers, where 1
 * means on, any other tested value means off and a missing key means on.
 */
using R3;
using Stackscape.Engine;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Tests.Sound;

public class SoundSettingsTests
{
    [Fact]
    public void WithNothingStoredSoundMusicAndVibrationStartOn()
    {
        using var rig = SoundRig.Start();
        Assert.True(rig.Helper.soundOn);
        Assert.True(rig.Helper.musicOn);
        Assert.True(rig.Helper.vibrationOn);
        Assert.False(rig.Host.Preferences.HasKey(SoundManager.SOUND));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void AnyStoredValueOtherThanOneStartsTheSettingOff(int stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(SoundManager.SOUND, stored);
        store.SetInt(SoundManager.VIBRATION, stored);
        using var rig = SoundRig.Start(store: store);
        Assert.False(rig.Helper.soundOn);
        Assert.False(rig.Helper.vibrationOn);
        // Music was given no stored value, so it keeps its default and shows that the settings are
        // read separately.
        Assert.True(rig.Helper.musicOn);
    }

    [Fact]
    public void SwitchingSoundTwiceLeavesItOnAndStoresOneAndSubscribersHearEachChange()
    {
        using var rig = SoundRig.Start();
        var seen = new List<bool>();
        using var subscription = rig.Manager.SoundOn.Subscribe(seen.Add);

        rig.Helper.SoundOnOff();
        Assert.False(rig.Helper.soundOn);
        // The fallback of -5 is never a stored value, so reading 0 proves the key was written and
        // not merely absent.
        Assert.Equal(0, rig.Host.Preferences.GetInt(SoundManager.SOUND, -5));

        rig.Helper.SoundOnOff();
        Assert.True(rig.Helper.soundOn);
        Assert.Equal(1, rig.Host.Preferences.GetInt(SoundManager.SOUND, -5));
        // The leading true is the current value, delivered on subscribing; the other two are the
        // switches.
        Assert.Equal([true, false, true], seen);
    }

    [Fact]
    public void TheSettingsAreReadAgainByTheNextRun()
    {
        var store = new MemoryPreferenceStore();
        // The first run is disposed before the second starts, because Helper reads a single static
        // instance.
        using (var first = SoundRig.Start(store: store))
        {
            first.Helper.MusicOnOff();
            first.Helper.VibrationOnOff();
        }
        using var second = SoundRig.Start(store: store);
        Assert.False(second.Helper.musicOn);
        Assert.False(second.Helper.vibrationOn);
        Assert.True(second.Helper.soundOn);
    }

    [Fact]
    public void VibrateAsksForOneHundredMillisecondsOnlyWhileVibrationIsOn()
    {
        using var rig = SoundRig.Start();
        rig.Helper.Vibrate();
        Assert.Equal(1, rig.Host.Vibration.Count);
        Assert.Equal(100, rig.Host.Vibration.LastMilliseconds);

        rig.Helper.VibrationOnOff();
        rig.Helper.Vibrate();
        // The count stays at 1 from the earlier call, so the second request never reached the
        // device.
        Assert.Equal(1, rig.Host.Vibration.Count);
        Assert.Equal(0, rig.Host.Preferences.GetInt(SoundManager.VIBRATION, -5));
    }
}
