using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>
/// Loads each referenced asset of type T once through the runtime's asset loader, keeps it, and answers any number
/// of callers waiting for the same load. A competing ("concurrent") request lets go of the previous competing one.
/// A failed load is logged and never answered or retried until the reference is released. Main thread only; the
/// tables are shared by every manager of the same T and live per runtime.
/// </summary>
public abstract class AssetManager<T> where T : class
{
    protected AssetManager() { }

    private static AssetTables<T> Tables => Runtime.Current.Locals.Get<AssetTables<T>>();

    /// <summary>Calls <paramref name="callback"/> with the asset now when it is cached, else when its load completes.</summary>
    public static void RequestAsset(AssetReference assetRef, Action<T>? callback, bool concurrent)
    {
        var tables = Tables;
        if (tables.objectStock.TryGetValue(assetRef, out var stored)) callback?.Invoke(stored);
        else if (tables.operationCompletedCallbacks.TryGetValue(assetRef, out var waiting)) AddWaiter(waiting, callback);
        else StartLoad(tables, assetRef, callback);

        if (concurrent && !ReferenceEquals(assetRef, tables.lastRequestedAssetRef))
        {
            if (tables.lastRequestedAssetRef is { } previous) ReleaseAsset(previous);
            tables.lastRequestedAssetRef = assetRef;
        }
    }

    /// <summary>Stops <paramref name="callback"/> (its first occurrence) from being called when the load completes.</summary>
    public static void RemoveCallback(AssetReference assetRef, Action<T> callback)
    {
        if (Tables.operationCompletedCallbacks.TryGetValue(assetRef, out var waiting)) waiting.Remove(callback);
    }

    /// <summary>Lets go of a running load and drops its waiting callers; an asset that has loaded stays cached.</summary>
    public static void ReleaseAsset(AssetReference assetRef)
    {
        var tables = Tables;
        if (tables.operationHandles.TryGetValue(assetRef, out var handle) && handle.IsValid)
        {
            handle.Release();
            tables.operationHandles.Remove(assetRef);
        }
        tables.operationCompletedCallbacks.Remove(assetRef);
    }

    /// <summary>
    /// As <see cref="RequestAsset"/>, awaitable: a new load's task completes after its callbacks have run; a cached
    /// asset or a load already in flight gives a completed task. The task never faults: a failed or released load
    /// completes it too.
    /// </summary>
    public static Task RequestAssetTask(AssetReference assetRef, Action<T>? callback)
    {
        var tables = Tables;
        if (tables.objectStock.TryGetValue(assetRef, out var stored))
        {
            callback?.Invoke(stored);
            return Task.CompletedTask;
        }
        if (tables.operationCompletedCallbacks.TryGetValue(assetRef, out var waiting))
        {
            AddWaiter(waiting, callback);
            return Task.CompletedTask;
        }
        return WhenDone(StartLoad(tables, assetRef, callback));
    }

    /// <summary>A competing <see cref="RequestAssetTask"/>: the previous competing reference is released first.</summary>
    public static Task RequestAssetConcurrentTask(AssetReference assetRef, Action<T>? callback)
    {
        var tables = Tables;
        if (!ReferenceEquals(assetRef, tables.lastRequestedAssetRef))
        {
            if (tables.lastRequestedAssetRef is { } previous) ReleaseAsset(previous);
            tables.lastRequestedAssetRef = assetRef;
        }
        return RequestAssetTask(assetRef, callback);
    }

    /// <summary>
    /// Requests every reference; <paramref name="callback"/> gets each asset with its index, in completion order.
    /// Completes when every request's task has (a load already in flight counts as completed at once).
    /// </summary>
    public static Task LoadAssetListTask<T1>(T1[] refs, Action<T, int>? callback) where T1 : AssetReference
    {
        var tasks = new Task[refs.Length];
        for (int i = 0; i < refs.Length; i++)
        {
            int index = i;
            tasks[i] = RequestAssetTask(refs[i], callback is null ? null : asset => callback(asset, index));
        }
        return Task.WhenAll(tasks);
    }

    private static AssetHandle<T> StartLoad(AssetTables<T> tables, AssetReference assetRef, Action<T>? callback)
    {
        var waiting = new List<Action<T>>();
        AddWaiter(waiting, callback);
        tables.operationCompletedCallbacks[assetRef] = waiting;
        var handle = Runtime.Current.Services.Get<IAssetLoader>().Load<T>(assetRef);
        tables.operationHandles[assetRef] = handle;
        handle.Completed += done => OnAssetLoaded(tables, done, assetRef);
        return handle;
    }

    private static void OnAssetLoaded(AssetTables<T> tables, AssetHandle<T> handle, AssetReference assetRef)
    {
        if (handle.Status != AssetLoadStatus.Succeeded)
        {
            // The waiters and the handle stay registered: the reference stays "loading" until it is released.
            Log.Error(Const.AssetLoadFailed);
            Log.Info($"The load of {assetRef} failed: {handle.Error}");
            return;
        }
        var asset = handle.Result!;
        tables.objectStock[assetRef] = asset;
        // Detached before the calls, so that a callback may request or remove callbacks for the same reference.
        if (tables.operationCompletedCallbacks.Remove(assetRef, out var waiting))
        {
            foreach (var callback in waiting)
            {
                try { callback(asset); }
                catch (Exception e) { Log.Exception(e, $"a callback waiting for {assetRef}"); }
            }
        }
        handle.Release();
    }

    private static void AddWaiter(List<Action<T>> waiting, Action<T>? callback)
    {
        if (callback is not null) waiting.Add(callback);
    }

    // The handle's task is cancelled when a competing request releases it; callers awaiting it just go on.
    private static Task WhenDone(AssetHandle<T> handle) =>
        handle.Task.ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
