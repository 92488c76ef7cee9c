using Stackscape.Engine;

namespace Stackscape.Game.Progress;

/// <summary>
/// The authoring check of the shop catalogue against the cells that show it: every hint item gives hints only,
/// the free-coin item coins only, items paid with coins have a price and items paid with an ad a reward
/// identifier. Each failed rule is one warning, the message followed by the item type's name.
/// </summary>
public static class ShopCatalogueCheck
{
    public const string NoHint = "gg: no hint config in shop item ";
    public const string NoCoin = "gg: no coin config in shop item ";
    public const string NoPrice = "gg: no price config in shop item ";
    public const string NoProductId = "gg: no ProductId config in shop item ";
    public const string NoEntry = "gg: no catalogue entry for shop item ";

    /// <summary>The lowest price that still costs a coin once truncated.</summary>
    public const float MinPrice = 0.5f;

    /// <summary>Logs and returns the warnings for the entries of <paramref name="cells"/>, in cell order.</summary>
    public static List<string> Validate(ShopConfigSO config, IEnumerable<ShopItemType> cells)
    {
        var warnings = new List<string>();
        foreach (var type in cells)
        {
            if (!config.items.TryGetValue(type, out var item))
            {
                // The cell could not lay itself out at all, which is worse than a wrong amount.
                Log.Error(NoEntry + type);
                warnings.Add(NoEntry + type);
                continue;
            }
            foreach (var message in Faults(type, item))
            {
                Log.Warning(message + type);
                warnings.Add(message + type);
            }
        }
        return warnings;
    }

    private static IEnumerable<string> Faults(ShopItemType type, ShopItemData item)
    {
        switch (type)
        {
            case ShopItemType.FreeHint:
                if (!item.IsHintOnly) yield return NoHint;
                if (string.IsNullOrEmpty(item.ProductId)) yield return NoProductId;
                break;
            case ShopItemType.Hint1 or ShopItemType.Hint2 or ShopItemType.Hint3:
                if (!item.IsHintOnly) yield return NoHint;
                if (item.price < MinPrice) yield return NoPrice;
                break;
            case ShopItemType.FreeCoin:
                if (!item.IsCoinOnly) yield return NoCoin;
                if (string.IsNullOrEmpty(item.ProductId)) yield return NoProductId;
                break;
        }
    }
}
