using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>One cell of the shop: shows its item's amount and price from the catalogue and hands a tap on its button to the shop.</summary>
public sealed class ShopItem : Component
{
    public const string AmountFormat = "x {0}";

    public ShopItemType itemType;
    public Text? productAmountText;
    public Text? priceText;
    public Button? purchaseButton;
    public Action<ShopItemType>? purchaseCallback;

    protected override void Start() => purchaseButton?.OnClick.AddListener(() => purchaseCallback?.Invoke(itemType));

    /// <summary>Fills the cell from <paramref name="shopConfig"/>; a tap on it then calls <paramref name="cb"/> with the item type.</summary>
    public void LayoutUI(Action<ShopItemType> cb, ShopConfigSO shopConfig)
    {
        purchaseCallback = cb;
        var itemData = shopConfig.GetItemData(itemType);
        switch (itemType)
        {
            case ShopItemType.FreeHint: LayoutAsFreeHint(itemData); break;
            case ShopItemType.Hint1 or ShopItemType.Hint2 or ShopItemType.Hint3: LayoutAsBuyHint(itemData); break;
            case ShopItemType.FreeCoin: LayoutAsFreeCoin(itemData); break;
        }
    }

    // The free cells keep the price label their scene gave them.
    private void LayoutAsFreeHint(ShopItemData itemData) => SetAmount(itemData.hints);

    private void LayoutAsBuyHint(ShopItemData itemData)
    {
        SetAmount(itemData.hints);
        if (priceText is not null) priceText.Value = TUtil.IntToString(itemData.IntPrice);
    }

    private void LayoutAsFreeCoin(ShopItemData itemData) => SetAmount(itemData.coins);

    private void SetAmount(int amount)
    {
        if (productAmountText is not null) productAmountText.Value = string.Format(AmountFormat, amount);
    }
}
