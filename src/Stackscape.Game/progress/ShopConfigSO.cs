namespace Stackscape.Game.Progress;

/// <summary>The shop catalogue: one entry per item type the shop shows, shared by reference.</summary>
public sealed class ShopConfigSO
{
    public Dictionary<ShopItemType, ShopItemData> items = new();

    /// <summary>The entry of that type (the same object every time); a type without one is an authoring fault.</summary>
    public ShopItemData GetItemData(ShopItemType itemType) =>
        items.TryGetValue(itemType, out var data)
            ? data
            : throw new KeyNotFoundException($"The shop catalogue has no entry for {itemType}; add one to {ShopCatalogueFile.FileName}.");
}
