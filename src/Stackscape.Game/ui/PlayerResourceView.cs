using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>
/// The hint and coin balances of a popup, kept up to date through the balance signals; every increase made
/// while it is showing plays a "+n" animation. Its buttons open the shop on the hint or the coin panel.
/// </summary>
public sealed class PlayerResourceView : Component
{
    public const string AddHintAnimation = "PlayerAddHint";
    public const string AddCoinAnimation = "PlayerAddCoin";
    public const string AddedFormat = "+{0}";

    public Text? hintText;
    public Text? coinText;
    public Text? hintAddedText;
    public Text? coinAddedText;
    public Animator? animator;
    public GameData? gameData;

    /// <summary>The hint balance last shown.</summary>
    public int hints;

    /// <summary>The coin balance last shown.</summary>
    public int coins;

    protected override void Start()
    {
        UpdateUI(false);
        EventHub.Subscribe(EnumSignal.ChangedHints, UpdateUI, this);
        EventHub.Subscribe(EnumSignal.ChangedCoins, UpdateUI, this);
    }

    public void UpdateUI() => UpdateUI(true);

    /// <summary>Shows the balances; with <paramref name="showAnimation"/>, increases since the last showing animate.</summary>
    public void UpdateUI(bool showAnimation)
    {
        if (gameData is not { } data) return;
        if (showAnimation)
        {
            int addedHints = data.hints - hints;
            if (addedHints > 0) PlayAdded(hintAddedText, addedHints, AddHintAnimation);
            int addedCoins = data.coins - coins;
            if (addedCoins > 0) PlayAdded(coinAddedText, addedCoins, AddCoinAnimation);
        }
        hints = data.hints;
        coins = data.coins;
        if (hintText is not null) hintText.Value = data.HintNumString;
        if (coinText is not null) coinText.Value = data.CoinNumString;
    }

    /// <summary>Opens the shop on its hint panel or its coin panel.</summary>
    public void ShowShopPopup(bool showHintLayout) =>
        PopupOpener.ShowWithArgs<ShopPopupConnector, ShopPopupArgs>(new ShopPopupArgs { showHintLayout = showHintLayout });

    private void PlayAdded(Text? label, int amount, string state)
    {
        if (label is not null) label.Value = string.Format(AddedFormat, amount);
        if (animator is null) return;
        animator.Enabled = true;
        animator.Play(state);
    }
}
