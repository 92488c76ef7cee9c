namespace Stackscape.Game.Progress;

/// <summary>The kinds of shop item; the values are fixed (4 is unused).</summary>
public enum ShopItemType
{
    FreeHint = 0,
    Hint1 = 1,
    Hint2 = 2,
    Hint3 = 3,
    FreeCoin = 5,
}
