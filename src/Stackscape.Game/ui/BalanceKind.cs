namespace Stackscape.Game.UI;

/// <summary>Which balance a counter shows.</summary>
public enum BalanceKind
{
    Coins,
    Hints,
}
