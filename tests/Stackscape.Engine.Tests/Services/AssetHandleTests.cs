/*
 * Checks how an asset handle moves from loading to finished or released, and what its handlers,
 * task and result show at each point. A load comes either from the headless host's loader, which
 * holds it until the test completes it, or from a handle built directly and finished with Succeed.
 * Completion sets the status, runs the handlers and only then finishes the task. Release makes the
 * result unreadable whether or not the load had finished.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Services;

public class AssetHandleTests
{
    private sealed class Clip;

    [Fact]
    public async Task CompletionRunsHandlersOnceThenTheTaskAndLateHandlersAtOnce()
    {
        using var host = new HeadlessHost();
        var clip = new Clip();
        host.Assets.Provide("sfx/click", clip);
        var handle = host.Assets.Load<Clip>(new AssetReference("sfx/click"));

        var seen = new List<string>();
        // Status and task are recorded together: the status is already Succeeded while the task is
        // still open, so code awaiting the task resumes only after these handlers.
        handle.Completed += h => seen.Add($"first {h.Status} task done: {h.Task.IsCompleted}");
        handle.Completed += _ => seen.Add("second");
        Assert.False(handle.IsDone);

        host.Assets.Complete("sfx/click");
        Assert.Equal(["first Succeeded task done: False", "second"], seen);
        Assert.True(handle.Task.IsCompletedSuccessfully);
        Assert.Same(clip, await handle.Task);
        Assert.Same(clip, handle.Result);

        handle.Completed += _ => seen.Add("late");
        Assert.Equal("late", seen[^1]);

        // A finished handle refuses a second outcome: both calls return false, no handler runs
        // again (seen stays at 3) and the first clip remains the result.
        Assert.False(handle.Succeed(new Clip()));
        Assert.False(handle.Fail("again"));
        Assert.Equal(3, seen.Count);
        Assert.Same(clip, handle.Result);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        var handle = new AssetHandle<Clip>(new AssetReference("sfx/move"));
        bool secondRan = false;
        handle.Completed += _ => throw new InvalidOperationException("broken handler");
        handle.Completed += _ => secondRan = true;

        // The first handler's exception must stay inside Succeed; if it escaped, the test would
        // end here.
        handle.Succeed(new Clip());

        Assert.True(secondRan);
        Assert.True(handle.Task.IsCompletedSuccessfully);
        Assert.Equal(1, host.Log.Count(LogLevel.Error, "broken handler"));
        Assert.True(host.Log.Contains("sfx/move"));
    }

    [Fact]
    public void ReleaseBeforeCompletionDropsTheLoadAndCancelsItsTask()
    {
        using var host = new HeadlessHost();
        host.Assets.Provide("music/a", new Clip());
        var handle = host.Assets.Load<Clip>(new AssetReference("music/a"));
        bool completed = false;
        handle.Completed += _ => completed = true;

        handle.Release();
        // A second release must do nothing, not throw.
        handle.Release();

        Assert.False(handle.IsValid);
        Assert.False(host.Assets.IsLoading("music/a"));
        Assert.True(handle.Task.IsCanceled);
        host.Assets.CompleteAll();
        Assert.False(handle.Succeed(new Clip()));
        Assert.False(completed);
        // Dropping a load leaves its status at Loading, so IsValid, not Status, tells a released
        // handle from one still waiting.
        Assert.Equal(AssetLoadStatus.Loading, handle.Status);
        Assert.Throws<InvalidOperationException>(() => handle.Result);
        Assert.Throws<InvalidOperationException>(() => handle.Completed += _ => { });
    }

    [Fact]
    public async Task ReleaseAfterCompletionKeepsTheTaskResultButInvalidatesTheHandle()
    {
        using var host = new HeadlessHost();
        var clip = new Clip();
        var handle = new AssetHandle<Clip>(new AssetReference("sfx/coin"));
        handle.Succeed(clip);

        handle.Release();

        // Unlike a release during loading, the status and the task keep their outcome here; only
        // Result is closed off, with an error naming the asset.
        Assert.Equal(AssetLoadStatus.Succeeded, handle.Status);
        Assert.Same(clip, await handle.Task);
        var e = Assert.Throws<InvalidOperationException>(() => handle.Result);
        Assert.Contains("sfx/coin", e.Message);
    }
}
