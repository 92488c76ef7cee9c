using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Ads;

/// <summary>
/// What every local ad shares: a load that takes the network's load time and then fills, finds no ad or fails,
/// and events raised on the network's callback thread. Using a destroyed ad is a fault and throws.
/// </summary>
internal abstract class LocalAd : IAdUnit
{
    private ITimer? loadTimer;
    private int loadGeneration;
    private bool isLoading;
    private bool isLoaded;
    private bool isDestroyed;

    private protected LocalAd(LocalAdNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }

    /// <summary>The request of the latest load.</summary>
    public AdRequest? LastRequest { get; private set; }

    public bool IsLoading { get { lock (Gate) return isLoading; } }

    /// <summary>Loaded and, for a full-screen ad, not shown yet.</summary>
    public bool IsLoaded { get { lock (Gate) return isLoaded; } }

    public bool IsDestroyed { get { lock (Gate) return isDestroyed; } }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    private protected LocalAdNetwork Network { get; }

    /// <summary>Guards this ad's state; timers and the main thread both reach it.</summary>
    private protected object Gate { get; } = new();

    private protected abstract string Kind { get; }

    public void Load(AdRequest request)
    {
        lock (Gate)
        {
            ThrowIfDestroyed("load");
            LastRequest = request;
            loadTimer?.Dispose();
            isLoading = true;
            isLoaded = false;
            int generation = ++loadGeneration;
            loadTimer = Network.Time.CreateTimer(_ => FinishLoad(generation), null,
                TimeSpan.FromSeconds(Network.Settings.LoadSeconds), Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Lets go of the ad; a load still under way never answers.</summary>
    public void Destroy()
    {
        lock (Gate)
        {
            isDestroyed = true;
            isLoading = false;
            isLoaded = false;
            loadTimer?.Dispose();
            loadTimer = null;
        }
    }

    public override string ToString() => $"local {Kind} '{UnitId}'";

    /// <summary>Takes the loaded ad for showing; false when there is none.</summary>
    private protected bool TryUse()
    {
        if (!isLoaded) return false;
        isLoaded = false;
        return true;
    }

    private protected void ThrowIfDestroyed(string action)
    {
        if (isDestroyed) throw new InvalidOperationException($"Tried to {action} the destroyed {this}; create a new one.");
    }

    private protected void Raise(Action? handlers)
    {
        if (handlers is not null) Network.Callbacks.Post(handlers);
    }

    private protected void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers is not null) Network.Callbacks.Post(() => handlers(value));
    }

    internal void RaiseOpening() => Raise(Opening);

    internal void RaiseClosed() => Raise(Closed);

    private void FinishLoad(int generation)
    {
        lock (Gate)
        {
            // A later load or a destroy has replaced this one.
            if (isDestroyed || generation != loadGeneration || !isLoading) return;
            isLoading = false;
            loadTimer?.Dispose();
            loadTimer = null;
            switch (Network.DrawLoadResult())
            {
                case LocalAdNetwork.AdLoadResult.Filled:
                    isLoaded = true;
                    Raise(Loaded);
                    break;
                case LocalAdNetwork.AdLoadResult.NoFill:
                    Raise(FailedToLoad, new AdError(AdError.NoFill, LocalAdNetwork.NoFillMessage));
                    break;
                default:
                    Raise(FailedToLoad, new AdError(AdError.NetworkError, LocalAdNetwork.FailureMessage));
                    break;
            }
        }
    }
}
