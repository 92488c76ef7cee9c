namespace Stackscape.Engine;

/// <summary>
/// A scripted asset loader. Assets are provided by identifier (<see cref="Provide"/>, <see cref="ProvideFailure"/>);
/// a load waits until the test completes it (<see cref="Complete"/>, <see cref="CompleteAll"/>) or, with
/// <see cref="CompleteEachFrame"/>, until the end of the frame it started in. A load of an identifier that was not
/// provided fails. Completions run on the calling thread, which is the main thread in tests.
/// </summary>
public sealed class HeadlessAssetLoader : IAssetLoader, IFrameSystem
{
    private readonly Dictionary<string, object> assets = new();
    private readonly Dictionary<string, string> failures = new();
    private readonly List<PendingLoad> pending = new();
    private readonly List<AssetHandle> handles = new();

    /// <summary>When set, the host completes every pending load at the end of each frame.</summary>
    public bool CompleteEachFrame { get; set; }

    /// <summary>Every handle the game was given, oldest first, released ones included.</summary>
    public IReadOnlyList<AssetHandle> Handles => handles;

    public int PendingCount => pending.Count;

    /// <summary>Loads of the identifier will succeed with the asset.</summary>
    public void Provide(string assetId, object asset)
    {
        failures.Remove(assetId);
        assets[assetId] = asset;
    }

    /// <summary>Loads of the identifier will fail with the message.</summary>
    public void ProvideFailure(string assetId, string error = "The headless loader was told to fail this asset.")
    {
        assets.Remove(assetId);
        failures[assetId] = error;
    }

    public AssetHandle<T> Load<T>(AssetReference reference) where T : class
    {
        var handle = new AssetHandle<T>(reference, OnReleased);
        handles.Add(handle);
        pending.Add(new PendingLoad(handle, () => Resolve(handle)));
        return handle;
    }

    /// <summary>How many loads were started for the identifier.</summary>
    public int LoadCount(string assetId)
    {
        int n = 0;
        foreach (var h in handles) if (h.Reference.AssetId == assetId) n++;
        return n;
    }

    public bool IsLoading(string assetId)
    {
        foreach (var p in pending) if (p.Handle.Reference.AssetId == assetId) return true;
        return false;
    }

    /// <summary>Completes the pending loads of the identifier; throws when none is pending.</summary>
    public void Complete(string assetId)
    {
        var due = pending.FindAll(p => p.Handle.Reference.AssetId == assetId);
        if (due.Count == 0) throw new InvalidOperationException($"No load of asset '{assetId}' is pending.");
        Finish(due);
    }

    /// <summary>Completes every load pending now; loads started by their handlers wait for the next call.</summary>
    public void CompleteAll()
    {
        if (pending.Count > 0) Finish(pending.ToList());
    }

    void IFrameSystem.Tick()
    {
        if (CompleteEachFrame) CompleteAll();
    }

    private void Finish(List<PendingLoad> due)
    {
        foreach (var p in due) pending.Remove(p);
        foreach (var p in due) p.Resolve();
    }

    private void Resolve<T>(AssetHandle<T> handle) where T : class
    {
        var id = handle.Reference.AssetId;
        if (failures.TryGetValue(id, out var error)) handle.Fail(error);
        else if (!assets.TryGetValue(id, out var asset)) handle.Fail($"No asset '{id}' was provided to the headless loader.");
        else if (asset is T typed) handle.Succeed(typed);
        else handle.Fail($"Asset '{id}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
    }

    private void OnReleased(AssetHandle handle) => pending.RemoveAll(p => p.Handle == handle);

    private sealed record PendingLoad(AssetHandle Handle, Action Resolve);
}
