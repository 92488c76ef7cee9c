namespace Stackscape.Game.Progress;

/// <summary>One entry of the shop catalogue: what the item gives, how it is obtained and what it costs.</summary>
public sealed class ShopItemData
{
    public int hints;
    public int coins;

    // As authored; the shop decides by item type and never reads it.
    public PurchaseMethod purchaseMethod;

    /// <summary>Price in coins, for items paid with coins.</summary>
    public float price;

    /// <summary>Reward identifier of the rewarded ad, for items obtained by watching one.</summary>
    public string ProductId = "";

    public bool IsHintOnly => hints > 0 && coins == 0;
    public bool IsCoinOnly => hints == 0 && coins > 0;
    public bool IsBundle => hints > 0 && coins > 0;

    /// <summary>The price truncated toward zero: 12.9 costs 12 coins.</summary>
    public int IntPrice => (int)price;
}
