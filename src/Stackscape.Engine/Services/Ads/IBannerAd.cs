namespace Stackscape.Engine;

/// <summary>A banner view kept on screen while the game runs.</summary>
public interface IBannerAd : IAdUnit
{
    /// <summary>Shows the banner strip.</summary>
    void Show();

    /// <summary>Hides the banner strip; it stays loaded.</summary>
    void Hide();

    /// <summary>A click on the banner took the player out of the application.</summary>
    event Action? LeftApplication;
}
