namespace Stackscape.Engine;

/// <summary>
/// One asset load: its reference, status and validity. Released, it is invalid: a load still running never
/// completes and its result may no longer be read.
/// </summary>
public abstract class AssetHandle
{
    private readonly Action<AssetHandle>? released;

    private protected AssetHandle(AssetReference reference, Action<AssetHandle>? released)
    {
        Reference = reference;
        this.released = released;
    }

    /// <summary>The reference the load was started for.</summary>
    public AssetReference Reference { get; }

    public AssetLoadStatus Status { get; private protected set; } = AssetLoadStatus.Loading;

    /// <summary>Whether the load has succeeded or failed.</summary>
    public bool IsDone => Status != AssetLoadStatus.Loading;

    /// <summary>False once released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>Why the load failed; null otherwise.</summary>
    public string? Error { get; private protected set; }

    /// <summary>Lets go of the load and its asset; a second release does nothing.</summary>
    public void Release()
    {
        if (!IsValid) return;
        IsValid = false;
        OnReleased();
        released?.Invoke(this);
    }

    private protected abstract void OnReleased();

    public override string ToString() => $"load of {Reference}: {Status}{(IsValid ? "" : ", released")}";
}
