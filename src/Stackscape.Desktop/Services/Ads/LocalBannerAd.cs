using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Ads;

/// <summary>A banner strip: on screen while the game has it shown and it has loaded.</summary>
internal sealed class LocalBannerAd : LocalAd, IBannerAd
{
    private bool shown;

    public LocalBannerAd(LocalAdNetwork network, string unitId, AdSize size, AdPosition position) : base(network, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Whether the strip is drawn now.</summary>
    public bool IsOnScreen
    {
        get { lock (Gate) return shown && IsLoaded && !IsDestroyed; }
    }

    public event Action? LeftApplication;

    private protected override string Kind => "banner";

    public void Show()
    {
        lock (Gate)
        {
            ThrowIfDestroyed("show");
            shown = true;
        }
    }

    public void Hide()
    {
        lock (Gate)
        {
            ThrowIfDestroyed("hide");
            shown = false;
        }
    }

    /// <summary>The player clicks the strip: it opens, takes the player away, and closes on the way back.</summary>
    public void Click()
    {
        lock (Gate)
        {
            if (!IsOnScreen) return;
            RaiseOpening();
            Raise(LeftApplication);
            RaiseClosed();
        }
    }
}
