/*
 * Checks how music starts, loops, mutes and stops through the sound helper and manager, on a rig
 * whose audio output records each start. The on/off choice is stored in the preferences as 1 or 0,
 * and switching it off mutes a running track instead of ending it. That is why the tests look at
 * "is playing", "is muted" and "is audible" separately.
 */
using Stackscape.Engine;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Tests.Sound;

public class MusicTests
{
    private static readonly string[] Tunes = ["tune-a", "tune-b"];

    [Fact]
    public void PlayMusicLoopsOneOfTheTracksAtItsVolume()
    {
        using var rig = SoundRig.Start();
        rig.Helper.PlayMusic();
        rig.Host.Step();
        var started = Assert.Single(rig.Host.Audio.Played);
        Assert.Contains(started.Clip.Name, Tunes);
        Assert.True(started.Loop);
        Assert.Equal(rig.Catalogue.musicClips.Single(t => t.audioClip == started.Clip).volume, started.Volume);
        Assert.True(rig.Helper.IsPlayingMusic);

        // Looping: still running well past the end of the longer track.
        rig.Host.RunSeconds(5f);
        Assert.True(rig.Helper.IsPlayingMusic);
    }

    [Fact]
    public void SwitchingMusicOffMutesTheTrackWhichRunsOnAndSwitchingBackUnmutesItWhereItHasGot()
    {
        using var rig = SoundRig.Start();
        rig.Helper.PlayMusic();
        rig.Host.RunSeconds(1f);

        rig.Helper.MusicOnOff();
        // The default of -5 is neither setting, so a key that was never written cannot pass for 0
        // or 1.
        Assert.Equal(0, rig.Host.Preferences.GetInt(SoundManager.MUSIC, -5));
        Assert.True(rig.MusicSource.Mute);
        Assert.True(rig.Helper.IsPlayingMusic);
        Assert.Empty(rig.Audible());
        rig.Host.RunSeconds(0.5f);
        float muted = rig.MusicSource.Time;
        // One second before muting and half a second after give about 1.5 s, which shows that the
        // position moves on while muted.
        Assert.InRange(muted, 1.4f, 1.6f);

        rig.Helper.MusicOnOff();
        Assert.Equal(1, rig.Host.Preferences.GetInt(SoundManager.MUSIC, -5));
        Assert.False(rig.MusicSource.Mute);
        // Exact equality holds because no frame has run since the position was read; a restart
        // would have put it back to the beginning.
        Assert.Equal(muted, rig.MusicSource.Time);
        Assert.Single(rig.Host.Audio.Played);
        rig.Host.Step();
        Assert.Single(rig.Audible());
    }

    [Fact]
    public void WithMusicOffFromTheStartNothingPlaysUntilSwitchedOnWhichStartsATrack()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(SoundManager.MUSIC, 0);
        using var rig = SoundRig.Start(store: store);
        rig.Helper.PlayMusic();
        rig.Host.Step();
        Assert.False(rig.Helper.IsPlayingMusic);
        Assert.Empty(rig.Host.Audio.Played);

        // Switching on is enough to start a track here; PlayMusic is not called again.
        rig.Helper.MusicOnOff();
        rig.Host.Step();
        Assert.True(rig.Helper.IsPlayingMusic);
        Assert.Contains(Assert.Single(rig.Host.Audio.Played).Clip.Name, Tunes);
    }

    [Fact]
    public void EachStartPicksATrackAtRandom()
    {
        using var rig = SoundRig.Start();
        // A fixed seed gives the same thirty picks on each run, so the outcome does not hang on
        // luck.
        rig.Host.Runtime.SeedRandom(7);
        var picked = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            rig.Helper.PlayMusic();
            picked.Add(rig.MusicSource.Clip!.Name);
        }
        // The set has no order of its own, so it is sorted to compare with Tunes, which must
        // therefore stay in alphabetical order.
        Assert.Equal(Tunes, picked.Order());
    }

    [Fact]
    public void StoppingTheMusicStopsItOnlyWhileMusicIsOn()
    {
        using var rig = SoundRig.Start();
        rig.Helper.PlayMusic();
        rig.Host.Step();
        rig.Helper.MusicOnOff();
        // With music off, the stop request leaves the muted track running; the same call below,
        // after switching back on, ends it.
        rig.Manager.StopPlayingMusic();
        Assert.True(rig.Helper.IsPlayingMusic);

        rig.Helper.MusicOnOff();
        rig.Manager.StopPlayingMusic();
        Assert.False(rig.Helper.IsPlayingMusic);
    }

    [Fact]
    public void AnEmptyMusicListIsReportedInsteadOfFailing()
    {
        var catalogue = new SoundConfigSO(new Dictionary<SoundType, SoundTrack>(), [], loadOnStart: false);
        using var rig = SoundRig.Start(catalogue);
        rig.Helper.PlayMusic();
        Assert.Contains("Not found music track", Assert.Single(rig.Host.Log.Lines(LogLevel.Error)));
        Assert.False(rig.Helper.IsPlayingMusic);
    }
}
