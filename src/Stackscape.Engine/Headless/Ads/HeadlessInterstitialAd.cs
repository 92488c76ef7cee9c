namespace Stackscape.Engine;

/// <summary>A scripted interstitial: shown once per load, open until the test closes it.</summary>
public sealed class HeadlessInterstitialAd : HeadlessAd, IInterstitialAd
{
    internal HeadlessInterstitialAd(HeadlessAdsSdk sdk, string unitId) : base(sdk, unitId) { }

    /// <summary>How many times the game asked to show it, loaded or not.</summary>
    public int ShowRequests { get; private set; }

    public event Action? LeftApplication;

    private protected override string Kind => "interstitial";

    public void Show()
    {
        ThrowIfDestroyed("show");
        ShowRequests++;
        if (!IsLoaded) return;
        IsLoaded = false;
        Open();
    }

    /// <summary>A click in the open ad takes the player out of the application.</summary>
    public void LeaveApplication() => Sdk.Raise(() => LeftApplication?.Invoke());
}
