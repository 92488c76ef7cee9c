using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>
/// The shop: a hint panel (a free hint for an ad, hint packs for coins) and a coin panel (free coins for an
/// ad), switched by two toggles. Packs are paid at once; a player short of coins is shown the coin panel
/// instead. Ad items pay when the reward signal for their identifier arrives while the shop is open.
/// </summary>
public sealed class ShopPopup : PopupBase
{
    public ShopItem[] shopItems = [];
    public ShopPopupConnector? connector;
    public GameData? gameData;

    // Runs by itself from the balance signals; the shop never calls it.
    public PlayerResourceView? playerResourceView;

    // Authored beside the others; nothing plays it.
    public Animator? notEnoughCoinAnimator;

    public ShopConfigSO? shopConfig;
    public SceneObject? hintPanel;
    public SceneObject? coinPanel;
    public Toggle? hintToggle;
    public Toggle? coinToggle;

    /// <summary>Says on the panel when an ad asked for pays nothing.</summary>
    public RewardedAdNotice? adNotice;

    private AdsManager? adsManager => AdsManager.Instance;

    private GameData Data => gameData ?? throw new MissingReferenceException("ShopPopup has no GameData; set it in the popup's scene.");

    private ShopConfigSO Catalogue => shopConfig ?? throw new MissingReferenceException("ShopPopup has no ShopConfigSO; set it in the popup's scene.");

    private bool ShowHintLayout => connector?.showHintLayout ?? true;

    /// <summary>Runs the catalogue check over the cells; the scene calls it once they are wired.</summary>
    public void ValidateCatalogue() => ShopCatalogueCheck.Validate(Catalogue, shopItems.Select(cell => cell.itemType));

    /// <summary>Shows the panel of the toggle that is on; wired to both toggles.</summary>
    public void OnToggleClick()
    {
        PlayButtonClickSound();
        ShowItemPanel(hintToggle?.IsOn ?? true);
    }

    protected override void Start()
    {
        EventHub.Subscribe<AdsSignal.RewardAds>(OnRewardAdsRewarded, this);
        bool hint = ShowHintLayout;
        // The one switched on goes first: a group refuses to switch off its last toggle that is on.
        (hint ? hintToggle : coinToggle)?.SetIsOnWithoutNotify(true);
        (hint ? coinToggle : hintToggle)?.SetIsOnWithoutNotify(false);
        ShowItemPanel(hint);
        Show();
    }

    protected override void Show()
    {
        foreach (var cell in shopItems) cell.LayoutUI(BuyItem, Catalogue);
        base.Show();
    }

    private void ShowItemPanel(bool hint)
    {
        hintPanel?.SetActive(hint);
        coinPanel?.SetActive(!hint);
    }

    private void BuyItem(ShopItemType itemType)
    {
        var itemData = Catalogue.GetItemData(itemType);
        switch (itemType)
        {
            case ShopItemType.Hint1 or ShopItemType.Hint2 or ShopItemType.Hint3:
                var data = Data;
                if (data.coins < itemData.IntPrice)
                {
                    // Its change event opens the coin panel, with the click; nothing is spent.
                    if (coinToggle is not null) coinToggle.IsOn = true;
                    return;
                }
                PlayButtonClickSound();
                data.SpendCoin(itemData.IntPrice);
                PlayAddHintAnimation(itemData);
                break;
            case ShopItemType.FreeHint or ShopItemType.FreeCoin:
                PlayButtonClickSound();
                adNotice?.Await(itemData.ProductId);
                adsManager?.ShowRewardedAd(itemData.ProductId);
                break;
        }
    }

    // The balance bar hears the change and animates the increase.
    private void PlayAddHintAnimation(ShopItemData itemData) => Data.AddHint(itemData.hints);

    private void OnRewardAdsRewarded(AdsSignal.RewardAds signal)
    {
        var config = Catalogue;
        if (config.items.TryGetValue(ShopItemType.FreeHint, out var freeHint) && string.Equals(signal.productId, freeHint.ProductId, StringComparison.Ordinal))
        {
            Data.AddHint(freeHint.hints);
            return;
        }
        if (config.items.TryGetValue(ShopItemType.FreeCoin, out var freeCoin) && string.Equals(signal.productId, freeCoin.ProductId, StringComparison.Ordinal))
            Data.AddCoin(freeCoin.coins);
    }
}
