namespace Stackscape.Game.Progress;

/// <summary>How a shop item is obtained, as the catalogue authors it.</summary>
public enum PurchaseMethod
{
    WatchAds = 0,
    BuyWithCoin = 1,
}
