namespace Stackscape.Engine;

/// <summary>
/// What every scripted ad shares: the requests it was loaded with, its state, and the test's answers to a load.
/// Using a destroyed ad is a fault and throws, as does answering a load the game never started.
/// </summary>
public abstract class HeadlessAd : IAdUnit
{
    public const string FailureMessage = "The headless ad network failed to load an ad.";
    public const string NoFillMessage = "No fill.";

    private readonly List<AdRequest> requests = new();

    private protected HeadlessAd(HeadlessAdsSdk sdk, string unitId)
    {
        Sdk = sdk;
        UnitId = unitId;
    }

    public string UnitId { get; }

    /// <summary>Every request the ad was loaded with, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests => requests;

    public bool IsLoading { get; private set; }

    /// <summary>Loaded and not shown yet.</summary>
    public bool IsLoaded { get; private protected set; }

    /// <summary>Open in front of the game, until the test closes it.</summary>
    public bool IsShowing { get; private set; }

    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    private protected HeadlessAdsSdk Sdk { get; }
    private protected abstract string Kind { get; }

    public void Load(AdRequest request)
    {
        ThrowIfDestroyed("load");
        requests.Add(request);
        IsLoading = true;
        IsLoaded = false;
        if (Sdk.AutoLoad is { } outcome) Answer(outcome, FailureMessage);
    }

    /// <summary>Destroys the ad; a load still pending never answers.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        IsLoading = false;
        IsLoaded = false;
    }

    /// <summary>The pending load fills.</summary>
    public void CompleteLoad() => Answer(AdLoadOutcome.Fill, FailureMessage);

    /// <summary>The pending load fails with the network's message.</summary>
    public void FailLoad(string message = FailureMessage) => Answer(AdLoadOutcome.Error, message);

    /// <summary>The pending load finds no ad to serve.</summary>
    public void NoFill() => Answer(AdLoadOutcome.NoFill, NoFillMessage);

    /// <summary>The player closes the open ad.</summary>
    public void Close()
    {
        if (!IsShowing) throw new InvalidOperationException($"The {Kind} for unit '{UnitId}' is not open, so it cannot close.");
        IsShowing = false;
        Sdk.Raise(() => Closed?.Invoke());
    }

    private protected void Open()
    {
        IsShowing = true;
        Sdk.Raise(() => Opening?.Invoke());
    }

    private protected void ThrowIfDestroyed(string action)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Tried to {action} the destroyed {Kind} for unit '{UnitId}'; create a new one.");
    }

    private void Answer(AdLoadOutcome outcome, string message)
    {
        if (!IsLoading) throw new InvalidOperationException($"The {Kind} for unit '{UnitId}' has no load pending: the game has not loaded it, or it was answered or destroyed.");
        IsLoading = false;
        switch (outcome)
        {
            case AdLoadOutcome.Fill:
                IsLoaded = true;
                Sdk.Raise(() => Loaded?.Invoke());
                break;
            case AdLoadOutcome.NoFill:
                Sdk.Raise(() => FailedToLoad?.Invoke(new AdError(AdError.NoFill, message)));
                break;
            default:
                Sdk.Raise(() => FailedToLoad?.Invoke(new AdError(AdError.NetworkError, message)));
                break;
        }
    }

    public override string ToString() =>
        $"{Kind} '{UnitId}'{(IsLoading ? " loading" : "")}{(IsLoaded ? " loaded" : "")}{(IsShowing ? " showing" : "")}{(IsDestroyed ? " destroyed" : "")}";
}
