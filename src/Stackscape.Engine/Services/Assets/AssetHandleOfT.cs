namespace Stackscape.Engine;

/// <summary>
/// An asset load of a <typeparamref name="T"/>: result, a completion event and an awaitable task. Created and
/// finished by a loader (<see cref="Succeed"/>, <see cref="Fail"/>); the completion handlers run before the task
/// completes, and a failed load's task completes with null rather than faulting.
/// </summary>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    private readonly TaskCompletionSource<T?> task = new();
    private Action<AssetHandle<T>>? completed;
    private T? result;

    /// <param name="released">Called once when the handle is released, so the loader can let go of the asset.</param>
    public AssetHandle(AssetReference reference, Action<AssetHandle>? released = null) : base(reference, released) { }

    /// <summary>The loaded asset; null while loading or after a failure. Reading it from a released handle is a fault.</summary>
    public T? Result => IsValid ? result : throw Released("read the result of");

    /// <summary>Completes with the load's result or null on failure; cancelled when released before it was done.</summary>
    public Task<T?> Task => task.Task;

    /// <summary>Raised once when the load is done; a handler added afterwards runs at once.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (!IsValid) throw Released("wait for");
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>For the loader: the asset has loaded. False when the handle was already done or released.</summary>
    public bool Succeed(T asset)
    {
        if (IsDone || !IsValid) return false;
        result = asset;
        Finish(AssetLoadStatus.Succeeded);
        return true;
    }

    /// <summary>For the loader: the asset could not be loaded, and why. False when the handle was already done or released.</summary>
    public bool Fail(string error)
    {
        if (IsDone || !IsValid) return false;
        Error = error;
        Finish(AssetLoadStatus.Failed);
        return true;
    }

    private protected override void OnReleased()
    {
        completed = null;
        if (!IsDone) task.TrySetCanceled();
    }

    private void Finish(AssetLoadStatus status)
    {
        Status = status;
        var handlers = completed;
        completed = null;
        if (handlers is not null)
        {
            foreach (var h in handlers.GetInvocationList())
            {
                try { ((Action<AssetHandle<T>>)h)(this); }
                catch (Exception e) { Log.Exception(e, $"a completion handler of the load of {Reference}"); }
            }
        }
        task.TrySetResult(result);
    }

    private InvalidOperationException Released(string what) =>
        new($"Tried to {what} the released load of {Reference}; keep the asset, not the handle.");
}
