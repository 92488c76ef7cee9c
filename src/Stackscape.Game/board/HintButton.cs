using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.Board;

/// <summary>
/// The hint button, whose face says how the hint would be paid: with an owned hint, a rewarded advertisement,
/// or coins, or (when none can pay) by a visit to the shop. Exactly one face shows at a time.
/// </summary>
public sealed class HintButton : Component
{
    public GameData? gameData;
    public SceneObject? adsPanel;
    public SceneObject? pricePanel;
    public SceneObject? numPanel;
    public SceneObject? addPanel;
    public Text? priceText;
    public Text? numText;

    public bool HintAvailable => numPanel is { ActiveSelf: true };
    public bool HintWithAds => adsPanel is { ActiveSelf: true };
    public bool HintWithCoin => pricePanel is { ActiveSelf: true };
    public bool HintWithShopping => addPanel is { ActiveSelf: true };

    protected override void Awake() => UpdateLayout();

    protected override void Start()
    {
        EventHub.Subscribe(EnumSignal.ChangedHints, UpdateLayout, this);
        EventHub.Subscribe(EnumSignal.ChangedCoins, UpdateLayout, this);
    }

    /// <summary>Hides the button for the rest of the level.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Shows the advertisement face.</summary>
    public void ShowAds() => ShowOnly(adsPanel);

    /// <summary>Picks the face from the hints and coins owned and whether an advertisement is ready.</summary>
    public void UpdateLayout()
    {
        if (!SceneObject.ActiveSelf || gameData is null) return;
        int price = Config.CoinPerHint.value;
        if (gameData.hints > 0)
        {
            ShowOnly(numPanel);
            if (numText is not null) numText.Value = TUtil.IntToString(gameData.hints);
        }
        else if (RewardAdReady()) ShowAds();
        else
        {
            ShowOnly(gameData.coins < price ? addPanel : pricePanel);
            if (priceText is not null) priceText.Value = TUtil.IntToString(price);
        }
    }

    private static bool RewardAdReady() => AdsManager.Instance?.RewardAdAvailable ?? false;

    private void ShowOnly(SceneObject? face)
    {
        adsPanel?.SetActive(face == adsPanel);
        pricePanel?.SetActive(face == pricePanel);
        numPanel?.SetActive(face == numPanel);
        addPanel?.SetActive(face == addPanel);
    }
}
