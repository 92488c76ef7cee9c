using Stackscape.Engine;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>Sells skipping the current level for coins; offers the shop when the purse is short.</summary>
public sealed class SkipPopup : PopupBase
{
    public const string PriceFormat = "x {0}";
    public const string InfoFormat = "Skip the level will take\n{0} coins, are u sure?";

    public GameData? gameData;
    public Text? priceText;
    public Text? infoText;

    /// <summary>The price of a skip, as the tuning values have it now.</summary>
    public int CoinPerSkip => Config.CoinPerSkip.value;

    private GameData Data => gameData ?? throw new MissingReferenceException("SkipPopup has no GameData; set it in the popup's scene.");

    protected override void Show()
    {
        int price = CoinPerSkip;
        if (priceText is not null) priceText.Value = string.Format(PriceFormat, price);
        if (infoText is not null) infoText.Value = string.Format(InfoFormat, price);
        base.Show();
    }

    public void OnSubmitButtonClick()
    {
        var data = Data;
        int price = CoinPerSkip;
        if (data.coins < price)
        {
            // The shop opens over this popup, which stays; nothing is spent and no click plays.
            PopupOpener.Show(Framework.Scenes.ShopPopup);
            return;
        }
        PlayButtonClickSound();
        data.SpendCoin(price);
        SceneLoader.CloseCurrentPopup(SceneObject, EnumSignal.RequireSkip);
    }
}
