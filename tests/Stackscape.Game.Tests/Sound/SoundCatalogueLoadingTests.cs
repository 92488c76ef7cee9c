/*
 * Checks how a catalogue of sound tracks fills in its clips from asset references, both when
 * called directly and when a booted start-up scene drives it. The host's fake asset store holds
 * every load pending until CompleteAll, so each test can look at the state before and after
 * loading. Shared helpers build the catalogue and supply the clips, which must be in place before
 * the loads are completed.
 */
using Stackscape.Engine;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Tests.Sound;

public class SoundCatalogueLoadingTests
{
    /// <summary>
    /// The effect tracks start with a null clip and only a reference to load. The music track has
    /// both a clip and a reference, so a test can tell whether its reference is left alone.
    /// </summary>
    private static SoundConfigSO Referenced(bool loadOnStart, out SoundTrack music) => new(
        new Dictionary<SoundType, SoundTrack>
        {
            [SoundType.ButtonClick] = SoundRig.Track(null, asset: "click"),
            [SoundType.MoveItem] = SoundRig.Track(null, asset: "move"),
            [SoundType.AddCoin] = SoundRig.Track(null, asset: "coin"),
        },
        [music = SoundRig.Track(SoundRig.Clip("tune", 2f), asset: "tune")],
        loadOnStart);

    /// <summary>
    /// Supplies the three effect clips but not "tune", since no test expects the music reference to
    /// be loaded.
    /// </summary>
    private static void ProvideAll(HeadlessHost host)
    {
        foreach (var name in new[] { "click", "move", "coin" }) host.Assets.Provide(name, SoundRig.Clip(name));
    }

    [Fact]
    public void NotLoadingOnStartCompletesAtOnceLoadingAndReportingNothing()
    {
        using var host = new HeadlessHost();
        var catalogue = Referenced(loadOnStart: false, out _);
        var task = catalogue.LoadAssetTask();
        Assert.True(task.IsCompletedSuccessfully);
        // Gives work started late a few frames to show itself before the empty checks.
        host.RunFrames(3);
        Assert.Empty(host.Assets.Handles);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void EveryKindGetsItsClipAndTheStartUpSceneCanPlayItOnceLoaded()
    {
        var catalogue = Referenced(loadOnStart: true, out var music);
        using var rig = SoundRig.Start(catalogue, prepare: ProvideAll);
        // The clips were provided before boot, so the start-up scene has already begun these three
        // loads, and they stay pending until completed below.
        Assert.Equal(3, rig.Host.Assets.PendingCount);
        Assert.Equal(1, rig.Host.Assets.LoadCount("click"));
        Assert.Equal(0, rig.Host.Assets.LoadCount("tune"));
        // The track exists but its clip is still null here, so the request yields silence.
        rig.Helper.PlayButtonClick();
        rig.Host.Step();
        Assert.Empty(rig.Audible());

        rig.Host.Assets.CompleteAll();
        rig.Host.RunFrames(2);
        Assert.All(catalogue.AudioClips, e => Assert.NotNull(e.Value.audioClip));
        Assert.Equal("tune", music.audioClip!.Name);
        rig.Helper.PlayButtonClick();
        rig.Host.Step();
        Assert.Equal(["click"], rig.Audible());
        Assert.Empty(rig.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void AKindWhoseLoadFailsIsReportedOnceWhenTheLoadingCompletes()
    {
        using var host = new HeadlessHost();
        ProvideAll(host);
        host.Assets.ProvideFailure("move");
        var catalogue = Referenced(loadOnStart: true, out _);
        var task = catalogue.LoadAssetTask();
        host.Step();
        Assert.False(task.IsCompleted);

        host.Assets.CompleteAll();
        host.RunUntil(() => task.IsCompleted, "the catalogue's loading", 10);
        Assert.True(task.IsCompletedSuccessfully);
        // The prefix filter keeps other error lines out of the comparison, while matching the
        // whole list proves a single report.
        Assert.Equal(["Not loaded sound [MoveItem, SoundTrack]"], host.Log.Lines(LogLevel.Error).Where(l => l.StartsWith("Not loaded sound ")));
        Assert.Null(catalogue.GetSoundTrack(SoundType.MoveItem)!.audioClip);
        Assert.Equal("coin", catalogue.GetSoundTrack(SoundType.AddCoin)!.audioClip!.Name);
    }

    [Fact]
    public void LoadAssetStartsEveryLoadEvenWhenNotLoadingOnStartAndNeverReports()
    {
        using var host = new HeadlessHost();
        // "move" and "coin" are left unprovided on purpose, so the missing report below is checked
        // with loads that have no clip to give.
        host.Assets.Provide("click", SoundRig.Clip("click"));
        var catalogue = Referenced(loadOnStart: false, out _);
        catalogue.LoadAsset();
        Assert.Equal(3, host.Assets.PendingCount);
        host.Assets.CompleteAll();
        host.RunFrames(2);
        Assert.Equal("click", catalogue.GetSoundTrack(SoundType.ButtonClick)!.audioClip!.Name);
        Assert.DoesNotContain(host.Log.Lines(LogLevel.Error), l => l.StartsWith("Not loaded sound "));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtQuitACatalogueThatLoadsOnStartLetsGoOfItsLoadedClipsButNotOfItsMusic(bool loadOnStart)
    {
        var catalogue = Referenced(loadOnStart, out var music);
        // Not a using declaration, because the checks after Dispose are the point of the test.
        var rig = SoundRig.Start(catalogue, prepare: ProvideAll);
        // Loads explicitly so that both cases hold clips before quitting; with loadOnStart false,
        // boot alone would leave them null.
        rig.Catalogue.LoadAsset();
        rig.Host.Assets.CompleteAll();
        rig.Host.Step();
        Assert.All(catalogue.AudioClips, e => Assert.NotNull(e.Value.audioClip));
        var tune = music.audioClip;

        rig.Dispose();
        // The flag doubles as the expected answer: true wants each clip null after quitting, false
        // wants each one kept.
        Assert.All(catalogue.AudioClips, e => Assert.Equal(loadOnStart, e.Value.audioClip is null));
        Assert.Same(tune, music.audioClip);
    }
}
