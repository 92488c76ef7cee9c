/*
 * Drives the synthesised clip loader through a headless host, first with the shipped sound
 * catalogue and then with requests that must fail. The loader answers from a worker, so each test
 * requests first and then steps the host until the answer shows. Only after that are clips,
 * threads, status and errors checked.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Sound;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Game.Tests.Sound;

public class SynthesizedClipLoaderTests
{
    // The loader answers from a worker, so wait in real time (synthesising the bank takes a moment) as well as frames.
    private static void RunUntilAnswered(HeadlessHost host, Func<bool> condition, string what)
    {
        // The limit is wall-clock time because the worker does not run on the host's clock. A
        // condition that already holds steps no frame.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Waited a minute for {what}.");
            Thread.Sleep(2);
            host.Step();
        }
    }

    private static void UseSynthesizedClips(HeadlessHost host) =>
        host.Runtime.Services.Set<IAssetLoader>(new SynthesizedClipLoader(host.Runtime));

    [Fact]
    public void TheShippedCatalogueLoadsThroughItLaterOnTheMainLoopAndThenPlays()
    {
        SoundBank bank = null!;
        using var rig = SoundRig.Start(host =>
        {
            UseSynthesizedClips(host);
            // Kept so the test can later compare a loaded clip with the bank's own instance.
            bank = SynthesizedSounds.Of(host.Runtime).Bank;
            return SoundCatalogueFile.Load(bank);
        });

        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        AudioAssetManager.RequestAsset(new AssetReferenceAudio(SoundNames.AssetId(SoundNames.Coin)), _ => threads.Add(Environment.CurrentManagedThreadId), false);
        // An empty list here shows that the callback does not run inside the request itself, even
        // for a caller on the main thread.
        Assert.Empty(threads);

        RunUntilAnswered(rig.Host, () => rig.Catalogue.AudioClips.Values.All(t => t.audioClip is not null) && threads.Count == 1, "every clip");
        // One entry equal to this thread's id proves both that the callback ran once and that it
        // ran on the main loop.
        Assert.Equal([mainThread], threads);
        Assert.Same(bank.TileLanding, rig.Catalogue.GetSoundTrack(SoundType.MoveItem)!.audioClip);
        rig.Host.RunFrames(2);
        Assert.Empty(rig.Host.Log.Lines(LogLevel.Error));

        rig.Helper.PlaySound(SoundType.LevelComplete);
        rig.Host.Step();
        Assert.Equal([SoundNames.LevelComplete], rig.Audible());
    }

    [Theory]
    [InlineData("synth/thunder", "'thunder'")]
    [InlineData("packs/coin", "is not a synthesised sound")]
    public void AnIdentifierItCannotServeFailsTheLoadWithTheReason(string assetId, string reason)
    {
        using var host = new HeadlessHost();
        UseSynthesizedClips(host);
        var handle = host.Runtime.Services.Get<IAssetLoader>().Load<AudioClip>(new AssetReferenceAudio(assetId));
        // A refused load is also reported later, so Status and Error are read only once IsDone is
        // set.
        RunUntilAnswered(host, () => handle.IsDone, "the load");
        Assert.Equal(AssetLoadStatus.Failed, handle.Status);
        Assert.Contains(reason, handle.Error);
    }

    [Fact]
    public void AClipIsNotAnotherKindOfAsset()
    {
        using var host = new HeadlessHost();
        UseSynthesizedClips(host);
        // The identifier is one the first test loads as an AudioClip, which leaves the requested
        // type as the only cause of failure.
        var handle = host.Runtime.Services.Get<IAssetLoader>().Load<Picture>(new AssetReference(SoundNames.AssetId(SoundNames.Coin)));
        RunUntilAnswered(host, () => handle.IsDone, "the load");
        Assert.Equal(AssetLoadStatus.Failed, handle.Status);
        Assert.Contains("not a Picture", handle.Error);
    }
}
