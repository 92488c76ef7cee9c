namespace Stackscape.Game.Framework;

/// <summary>Reward product identifiers of rewarded advertisements.</summary>
public static class RewardProduct
{
    public const string HintInGame = "HintInGame";
    public const string ShopFreeHint = "ShopFreeHint";
    public const string ShopFreeCoin = "ShopFreeCoin";
}
