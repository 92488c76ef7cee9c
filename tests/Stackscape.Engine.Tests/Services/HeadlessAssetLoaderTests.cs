/*
 * Checks how the headless asset loader ends its loads. A test provides an asset or a failure under
 * a key, starts a load and then completes it by key, or sets CompleteEachFrame so that stepping
 * the host does it. The outcome is decided by what was provided and whether its type matches the
 * one requested.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Services;

public class HeadlessAssetLoaderTests
{
    private sealed class Clip;

    // what the test provides under "a" -> the status and error fragment of a load of "a" as a Clip
    public static TheoryData<string, AssetLoadStatus, string?> Outcomes => new()
    {
        { "clip", AssetLoadStatus.Succeeded, null },
        { "failure", AssetLoadStatus.Failed, "disk on fire" },
        { "nothing", AssetLoadStatus.Failed, "No asset 'a' was provided" },
        { "picture", AssetLoadStatus.Failed, "is a Picture, not a Clip" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task LoadsEndAsProvidedAndFailuresCompleteTheTaskWithNull(string provided, AssetLoadStatus status, string? error)
    {
        using var host = new HeadlessHost();
        if (provided == "clip") host.Assets.Provide("a", new Clip());
        if (provided == "failure") host.Assets.ProvideFailure("a", "disk on fire");
        if (provided == "picture") host.Assets.Provide("a", new Picture("a", 1, 1, new byte[4]));

        var handle = host.Assets.Load<Clip>(new AssetReference("a"));
        // Completing works even when nothing was provided under the key: the load then ends as
        // Failed, with an error naming it.
        host.Assets.Complete("a");

        Assert.Equal(status, handle.Status);
        // Holds for failed loads too: they never fault the task but complete it with null, so
        // awaiting code has to check for null and read the reason from the handle.
        Assert.True(handle.Task.IsCompletedSuccessfully);
        if (error is null)
        {
            Assert.NotNull(await handle.Task);
            Assert.Null(handle.Error);
        }
        else
        {
            Assert.Null(await handle.Task);
            Assert.Contains(error, handle.Error);
        }
    }

    [Fact]
    public void LoadsWaitForTheTestUnlessCompletedEachFrame()
    {
        using var host = new HeadlessHost();
        host.Assets.Provide("a", new Clip());
        var waiting = host.Assets.Load<Clip>(new AssetReference("a"));
        host.RunFrames(3);
        Assert.False(waiting.IsDone);
        // A load of "a" is waiting, but none of "b", and completing a key without a pending load
        // throws.
        Assert.Throws<InvalidOperationException>(() => host.Assets.Complete("b"));

        host.Assets.CompleteEachFrame = true;
        var second = host.Assets.Load<Clip>(new AssetReference("a"));
        // One step finishes both the new load and the one that was waiting before the switch was
        // set.
        host.Step();

        Assert.True(waiting.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal(2, host.Assets.LoadCount("a"));
        Assert.Equal(0, host.Assets.PendingCount);
    }
}
