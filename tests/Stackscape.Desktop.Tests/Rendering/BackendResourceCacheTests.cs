/*
 * Checks that the cache releases an upload once its owner has been garbage collected, and leaves
 * those of living owners until ReleaseAll. The outcome depends on what the collector can reach, so
 * one owner is created in a separate method and the other is held to the end.
 */
using System.Runtime.CompilerServices;
using Stackscape.Desktop.Rendering;

namespace Stackscape.Desktop.Tests.Rendering;

public class BackendResourceCacheTests
{
    [Fact]
    public void SweepFreesOnlyTheUploadsOfCollectedOwners()
    {
        var cache = new BackendResourceCache();
        var kept = new object();
        var keptUpload = new CountingResource();
        cache.Track(kept, keptUpload);
        var droppedUpload = TrackUnreachableOwner(cache);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Sweep returns how many uploads it freed; the second call returns 0, so none is released
        // twice.
        Assert.Equal(1, cache.Sweep());
        Assert.Equal(1, droppedUpload.Releases);
        Assert.Equal(0, keptUpload.Releases);
        Assert.Equal(0, cache.Sweep());
        Assert.Equal(1, droppedUpload.Releases);

        cache.ReleaseAll();
        Assert.Equal(1, keptUpload.Releases);
        Assert.Equal(0, cache.Count);
        // Without this the JIT may treat kept as dead after Track, and its upload could be swept
        // too.
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Inlined, the new owner could stay reachable from the test's own stack frame and survive the
    /// collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static CountingResource TrackUnreachableOwner(BackendResourceCache cache)
    {
        var upload = new CountingResource();
        cache.Track(new object(), upload);
        return upload;
    }

    private sealed class CountingResource : IBackendResource
    {
        public int Releases { get; private set; }
        public void Release() => Releases++;
    }
}
