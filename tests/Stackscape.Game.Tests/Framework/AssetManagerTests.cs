/*
 * Exercises the sprite and audio asset managers: sharing one load among requests, caching,
 * competing requests, release and failure. HeadlessHost.Assets is driven by hand: Provide or
 * ProvideFailure sets the outcome for an id, a request starts the load, and Complete or
 * CompleteAll finishes it, so callbacks run inside that call and can be checked on the next line.
 * The managers are static, but their tables last only as long as one runtime. A host must
 * therefore exist before the first request and be disposed when the test ends.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class AssetManagerTests
{
    private static Picture Pic(string name) => new(name, 1, 1, new byte[4]);

    /// <summary>
    /// The caller must dispose the host. The managers key their tables by the reference object and
    /// not by its name, so a test has to reuse the A or B returned here to reach the same entry
    /// again.
    /// </summary>
    private static (HeadlessHost Host, AssetReference A, AssetReference B) Setup()
    {
        var host = new HeadlessHost();
        host.Assets.Provide("a", Pic("a"));
        host.Assets.Provide("b", Pic("b"));
        return (host, new AssetReference("a"), new AssetReference("b"));
    }

    [Fact]
    public void RequestsDuringOneLoadShareItAndAreAnsweredInOrderThenTheCacheAnswersAtOnce()
    {
        var (host, a, _) = Setup();
        // Declared with using var, this underscore is a real local and not a discard, so the host
        // is disposed when the method ends.
        using var _ = host;
        var calls = new List<string>();
        SpriteAssetManager.RequestAsset(a, p => calls.Add("1:" + p.AssetName), false);
        SpriteAssetManager.RequestAsset(a, p => calls.Add("2:" + p.AssetName), false);
        SpriteAssetManager.RequestAsset(a, p => calls.Add("3:" + p.AssetName), false);
        // Three requests started one load, and nobody is answered before it completes.
        Assert.Equal(1, host.Assets.LoadCount("a"));
        Assert.Empty(calls);

        host.Assets.Complete("a");
        Assert.Equal(["1:a", "2:a", "3:a"], calls);
        // The handle is already let go here, so the fourth request has to be answered from the
        // manager's own table.
        Assert.False(host.Assets.Handles[0].IsValid);

        SpriteAssetManager.RequestAsset(a, p => calls.Add("4:" + p.AssetName), false);
        // The callback ran inside RequestAsset itself; no further Complete was needed.
        Assert.Equal("4:a", calls[^1]);
        Assert.Equal(1, host.Assets.LoadCount("a"));
    }

    [Fact]
    public void TwoReferencesToTheSameAssetAreTwoKeys()
    {
        var (host, a, _) = Setup();
        using var _ = host;
        SpriteAssetManager.RequestAsset(a, null, false);
        // A new object with an equal name misses the first entry and starts a second load. The
        // callback may be null when only the loading matters.
        SpriteAssetManager.RequestAsset(new AssetReference("a"), null, false);
        Assert.Equal(2, host.Assets.LoadCount("a"));
    }

    [Fact]
    public void RemoveCallbackTakesOutOnlyItsFirstOccurrence()
    {
        var (host, a, _) = Setup();
        using var _ = host;
        int calls = 0;
        // Kept in one variable so that both requests and the removal pass the same delegate: two
        // registrations less one removal leave one call.
        Action<Picture> count = _ => calls++;
        SpriteAssetManager.RequestAsset(a, count, false);
        SpriteAssetManager.RequestAsset(a, count, false);
        SpriteAssetManager.RemoveCallback(a, count);
        host.Assets.Complete("a");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AFailedLoadStaysLoadingUntilReleasedAndIsNotRetried()
    {
        var (host, a, _) = Setup();
        using var _ = host;
        // Replaces the picture that Setup provided under the same id.
        host.Assets.ProvideFailure("a");
        int calls = 0;
        SpriteAssetManager.RequestAsset(a, _ => calls++, false);
        host.Assets.Complete("a");
        Assert.Equal([Const.AssetLoadFailed], host.Log.Lines(LogLevel.Error));

        // The failed entry still counts as loading, so this callback only joins the waiters: no
        // second load starts and no answer comes.
        SpriteAssetManager.RequestAsset(a, _ => calls++, false);
        Assert.Equal(1, host.Assets.LoadCount("a"));
        Assert.Equal(0, calls);

        // Released, the reference is "not requested" again: the next request loads anew, and only it is answered.
        SpriteAssetManager.ReleaseAsset(a);
        host.Assets.Provide("a", Pic("a"));
        // Adds 10 instead of 1 so that the sum tells the callbacks apart: 10 means only this one
        // ran, while a surviving earlier waiter would make it 11 or 12.
        SpriteAssetManager.RequestAsset(a, _ => calls += 10, false);
        host.Assets.Complete("a");
        Assert.Equal(2, host.Assets.LoadCount("a"));
        Assert.Equal(10, calls);
    }

    [Fact]
    public void ReleaseDropsTheWaitersOfARunningLoadButKeepsALoadedAssetCached()
    {
        var (host, a, b) = Setup();
        using var _ = host;
        int calls = 0;
        SpriteAssetManager.RequestAsset(a, _ => calls++, false);
        SpriteAssetManager.ReleaseAsset(a);
        Assert.False(host.Assets.IsLoading("a"));
        // Completing whatever is still pending shows that the dropped callback is not run late.
        host.Assets.CompleteAll();
        Assert.Equal(0, calls);

        SpriteAssetManager.RequestAsset(b, null, false);
        host.Assets.Complete("b");
        // This release comes after the load has finished, so the picture stays cached: the next
        // request is answered at once and the load count remains 1.
        SpriteAssetManager.ReleaseAsset(b);
        SpriteAssetManager.RequestAsset(b, _ => calls++, false);
        Assert.Equal(1, calls);
        Assert.Equal(1, host.Assets.LoadCount("b"));
    }

    public static TheoryData<string> CompetingForms => new() { "RequestAsset", "RequestAssetConcurrentTask" };

    [Theory]
    [MemberData(nameof(CompetingForms))]
    public void ACompetingRequestLetsGoOfThePreviousOne(string form)
    {
        var (host, x, y) = Setup();
        using var _ = host;
        var calls = new List<string>();
        var tasks = new List<Task>();
        // Sends the same competing request through either form: RequestAsset needs true as its
        // last argument, the awaitable form takes no such flag. Only the latter adds to tasks, so
        // for "RequestAsset" the closing check on tasks runs over an empty list.
        void Compete(AssetReference r)
        {
            Action<Picture> cb = p => calls.Add(p.AssetName);
            if (form == "RequestAsset") SpriteAssetManager.RequestAsset(r, cb, true);
            else tasks.Add(SpriteAssetManager.RequestAssetConcurrentTask(r, cb));
        }

        Compete(x);
        Compete(x); // the same reference again does not release itself
        Assert.True(host.Assets.IsLoading("a"));
        // Another reference takes over, which cancels the load of "a" and drops both callbacks
        // waiting for it. That is why only "b" is recorded at the end.
        Compete(y);
        Assert.False(host.Assets.IsLoading("a"));

        host.Assets.CompleteAll();
        Assert.Equal(["b"], calls);
        // A superseded awaitable completes instead of faulting, so whoever awaits it goes on.
        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully));
    }

    [Fact]
    public void RequestAssetTaskCompletesAfterItsCallbacksAndAtOnceForCachedOrInFlightAssets()
    {
        var (host, a, b) = Setup();
        using var _ = host;
        var calls = new List<string>();
        var first = SpriteAssetManager.RequestAssetTask(a, _ => calls.Add("first"));
        // Joining a load in flight gives a task that is complete already, although its callback
        // has yet to run. Only the task of the request that started the load can be awaited for
        // the asset.
        var joined = SpriteAssetManager.RequestAssetTask(a, _ => calls.Add("joined"));
        Assert.False(first.IsCompleted);
        Assert.True(joined.IsCompleted);
        string? seenAtCompletion = null;
        // ExecuteSynchronously makes the continuation run inside Complete, so it records the list
        // exactly as it stood when the task completed: both callbacks had run by then.
        first.ContinueWith(_ => seenAtCompletion = string.Join(",", calls), TaskContinuationOptions.ExecuteSynchronously);

        host.Assets.Complete("a");
        Assert.Equal("first,joined", seenAtCompletion);

        var cached = SpriteAssetManager.RequestAssetTask(a, _ => calls.Add("cached"));
        Assert.True(cached.IsCompleted);
        Assert.Equal("cached", calls[^1]);

        host.Assets.ProvideFailure("b");
        // A failed load also completes its task without a fault. An awaiting caller learns of
        // success only through the callback.
        var failed = SpriteAssetManager.RequestAssetTask(b, _ => calls.Add("failed"));
        host.Assets.Complete("b");
        Assert.True(failed.IsCompletedSuccessfully);
        Assert.DoesNotContain("failed", calls);
    }

    [Fact]
    public void AListGivesEachAssetWithItsIndexInCompletionOrderAndEndsDespiteAFailure()
    {
        var (host, a, b) = Setup();
        using var _ = host;
        host.Assets.ProvideFailure("c");
        var c = new AssetReference("c");
        var got = new List<(string, int)>();
        // The index is the position in the input array, here a = 0, b = 1 and c = 2, whatever the
        // order of completion.
        var list = SpriteAssetManager.LoadAssetListTask(new[] { a, b, c }, (p, i) => got.Add((p.AssetName, i)));

        // With b finishing first, c failing and a finishing last, the callback sees ("b", 1) and
        // then ("a", 0). The failed c is skipped but still counts as finished, so the list ends
        // with a.
        host.Assets.Complete("b");
        host.Assets.Complete("c");
        Assert.False(list.IsCompleted);
        host.Assets.Complete("a");
        Assert.True(list.IsCompletedSuccessfully);
        Assert.Equal([("b", 1), ("a", 0)], got);
    }

    [Fact]
    public void EachAssetTypeKeepsItsOwnTables()
    {
        var (host, a, _) = Setup();
        using var _ = host;
        SpriteAssetManager.RequestAsset(a, null, false);
        host.Assets.Complete("a");

        var clip = new AudioClip("click", new float[4], 1, 44100);
        // The same id now yields a clip. The audio request uses the very reference the sprite
        // manager has cached, and its task is still pending, so the sprite entry did not answer
        // it. One load from each manager makes the count 2.
        host.Assets.Provide("a", clip);
        AudioClip? got = null;
        var task = AudioAssetManager.RequestAssetTask(a, c => got = c);
        Assert.False(task.IsCompleted);
        host.Assets.Complete("a");
        Assert.Same(clip, got);
        Assert.Equal(2, host.Assets.LoadCount("a"));
    }

    [Fact]
    public void EachRuntimeStartsWithEmptyTables()
    {
        // One reference object serves both runtimes. Had its entry outlived the first host, the
        // second request would find it cached and the second host would count 0 loads.
        var a = new AssetReference("a");
        using (var first = new HeadlessHost())
        {
            first.Assets.Provide("a", Pic("a"));
            SpriteAssetManager.RequestAsset(a, null, false);
            first.Assets.Complete("a");
        }
        using var second = new HeadlessHost();
        SpriteAssetManager.RequestAsset(a, null, false);
        Assert.Equal(1, second.Assets.LoadCount("a"));
    }
}
