namespace Stackscape.Engine;

/// <summary>A scripted banner: shown or hidden by the game, opened by a click the test makes.</summary>
public sealed class HeadlessBannerAd : HeadlessAd, IBannerAd
{
    internal HeadlessBannerAd(HeadlessAdsSdk sdk, string unitId, AdSize size, AdPosition position) : base(sdk, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Whether the game has the banner strip on screen.</summary>
    public bool IsVisible { get; private set; }

    public event Action? LeftApplication;

    private protected override string Kind => "banner";

    public void Show()
    {
        ThrowIfDestroyed("show");
        IsVisible = true;
    }

    public void Hide()
    {
        ThrowIfDestroyed("hide");
        IsVisible = false;
    }

    /// <summary>The player clicks the banner open.</summary>
    public void Click() => Open();

    /// <summary>The banner's click takes the player out of the application.</summary>
    public void LeaveApplication() => Sdk.Raise(() => LeftApplication?.Invoke());
}
