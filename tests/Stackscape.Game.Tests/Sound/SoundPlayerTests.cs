/*
 * Checks what reaches the audio output when game code asks the sound helper for a kind of sound.
 * Requests go through the helper to the manager and its catalogue, and a frame is stepped before
 * the host's audible and played lists are read. The error log tells the silent cases apart: a kind
 * with no track is reported, while a track with no clip is not.
 */
using Stackscape.Engine;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Tests.Sound;

public class SoundPlayerTests
{
    [Fact]
    public void ASoundPlaysItsClipAtItsVolumeAndTheNextOneCutsItOff()
    {
        using var rig = SoundRig.Start();
        rig.Helper.PlayButtonClick();
        rig.Host.Step();
        Assert.Equal(["click"], rig.Audible());
        // The volume comes from the track in the small catalogue, 0.7 for the click and 0.8 for
        // the move.
        Assert.Equal(0.7f, rig.Host.Audio.Played[^1].Volume);

        rig.Helper.PlaySound(SoundType.MoveItem);
        rig.Host.Step();
        Assert.Equal(["move"], rig.Audible());
        Assert.Equal(0.8f, rig.Host.Audio.Played[^1].Volume);
        Assert.Empty(rig.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void AKindMissingFromTheCatalogueIsReportedByNameAndPlaysNothing()
    {
        // The default catalogue has no AddCoin entry, which makes it the missing kind here.
        using var rig = SoundRig.Start();
        rig.Helper.PlaySound(SoundType.AddCoin);
        rig.Host.Step();
        Assert.Equal(["Not found sound track AddCoin"], rig.Host.Log.Lines(LogLevel.Error));
        Assert.Empty(rig.Host.Audio.Played);
    }

    [Fact]
    public void WithSoundOffNothingPlaysAndNothingIsLoggedEvenForAMissingKind()
    {
        using var rig = SoundRig.Start();
        rig.Helper.PlayButtonClick();
        rig.Helper.SoundOnOff();
        rig.Host.Step();
        // Switching off does not stop the sound already sounding.
        Assert.Equal(["click"], rig.Audible());

        // Drops what was logged earlier, so the empty check covers only the two requests made with
        // sound off.
        rig.Host.Log.Clear();
        rig.Helper.PlaySound(SoundType.AddCoin);
        rig.Helper.PlaySound(SoundType.MoveItem);
        rig.Host.Step();
        Assert.Empty(rig.Host.Log.Entries);
        // The one entry is the click from before the switch; MoveItem is in the catalogue and
        // still adds nothing.
        Assert.Single(rig.Host.Audio.Played);
    }

    [Fact]
    public void ATrackWithoutItsClipPlaysSilenceAndCutsOffTheSoundBefore()
    {
        var catalogue = new SoundConfigSO(
            new Dictionary<SoundType, SoundTrack> { [SoundType.ButtonClick] = SoundRig.Track(SoundRig.Clip("click")), [SoundType.AddCoin] = SoundRig.Track(null) },
            [SoundRig.Track(SoundRig.Clip("tune"))], loadOnStart: false);
        using var rig = SoundRig.Start(catalogue);
        rig.Helper.PlayButtonClick();
        rig.Host.Step();
        rig.Helper.PlaySound(SoundType.AddCoin);
        rig.Host.Step();
        // The click lasts 0.25 s and would otherwise still be heard after one step, so silence
        // shows it was cut off.
        Assert.Empty(rig.Audible());
        Assert.Empty(rig.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void WithoutAnEffectsPlayerPlayingLogsTheClipName()
    {
        using var rig = SoundRig.Start();
        rig.Manager.soundSource = null;
        rig.Helper.PlaySound(SoundType.MoveItem);
        // No frame is stepped first, so the error has to be logged during the call itself.
        Assert.Equal(["Not found audio source for move"], rig.Host.Log.Lines(LogLevel.Error));
    }
}
