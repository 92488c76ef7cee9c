using System.Globalization;
using Stackscape.Engine;
using Popups = Stackscape.Game.Framework.Scenes;
using Stackscape.Game.Ads;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;
using Stackscape.Game.UI;

namespace Stackscape.Game.Board;

/// <summary>
/// The game scene's heads-up display: level number and name, the hard-level star, the pause, skip, replay and
/// hint buttons, the hint meter and the win effects. It opens the pause, skip and win popups, reloads the
/// scene for a replay and sells hints.
/// </summary>
public sealed class GUIManager : Component
{
    public const string LevelFormat = "Level {0}";

    /// <summary>Replays of levels up to this index never ask for an interstitial.</summary>
    public const int LastLevelWithoutReplayAds = 1;

    public Text? levelText;
    public Text? levelNameText;
    public SceneObject? star;

    /// <summary>Between the hard level's star and the level number, in interface units.</summary>
    public const float StarGap = 14f;
    public GameData? gameData;
    public ItemManager? itemManager;
    public HintSlider? hintSlider;
    public HintButton? hintButton;
    public WinningEffect? winningEffect;

    /// <summary>Fills the level header; <paramref name="level"/> is 0-based.</summary>
    public void StartLevel(int level, string levelName, bool isHard)
    {
        if (levelText is not null) levelText.Value = string.Format(LevelFormat, level + 1);
        if (levelNameText is not null) levelNameText.Value = levelName;
        star?.SetActive(isHard);
        if (isHard && levelText is not null && star?.GetComponent<RectTransform>() is { } starRect) InlineIcon.Place(levelText, starRect, 0f, StarGap);
    }

    /// <summary>The skip button, which the daily puzzle does without.</summary>
    public SceneObject? skipButton;

    /// <summary>Fills the header for the daily puzzle of <paramref name="date"/>: its date and name, and no skip.</summary>
    public void StartDaily(DateOnly date, string levelName)
    {
        if (levelText is not null) levelText.Value = date.ToString(UiTexts.DailyDateFormat, CultureInfo.InvariantCulture);
        if (levelNameText is not null) levelNameText.Value = string.Format(UiTexts.DailyNameFormat, levelName);
        star?.SetActive(false);
        skipButton?.SetActive(false);
    }

    public void OnPauseButtonClick()
    {
        SoundHelper.Instance?.PlayButtonClick();
        PopupOpener.Show(Popups.PausePopup);
    }

    public void OnSkipButtonClick()
    {
        SoundHelper.Instance?.PlayButtonClick();
        PopupOpener.Show(Popups.SkipPopup);
    }

    /// <summary>Reloads the level, past the first two levels sometimes after an interstitial.</summary>
    public void OnReplayButtonClick()
    {
        SoundHelper.Instance?.PlayButtonClick();
        if (gameData is not null && gameData.playingLevel > LastLevelWithoutReplayAds
            && Runtime.Random.NextSingle() < Config.ReplayAdsRate.value)
            AdsManager.Instance?.ShowInterstitial();
        SceneLoader.Reload(Const.GameScene);
    }

    /// <summary>Pays for the hint with an owned hint, an advertisement or coins, or opens the shop.</summary>
    public void OnHintButtonClick()
    {
        SoundHelper.Instance?.PlayButtonClick();
        if (gameData is null || hintButton is null) return;
        int price = Config.CoinPerHint.value;
        if (hintButton.HintAvailable && gameData.hints > 0)
        {
            ShowHint();
            gameData.UseHint();
        }
        else if (hintButton.HintWithAds) AdsManager.Instance?.ShowRewardedAd(RewardProduct.HintInGame);
        else if (!gameData.CanSpendCoin(price)) PopupOpener.Show(Popups.ShopPopup);
        else
        {
            hintSlider?.Show(Progress());
            hintButton.Hide();
            gameData.SpendCoin(price);
        }
    }

    /// <summary>Shows the hint meter at the current progress and hides the hint button.</summary>
    public void ShowHint()
    {
        hintSlider?.Show(Progress());
        hintButton?.Hide();
    }

    /// <summary>Refreshes the meter after a move, while the hint is in use.</summary>
    public void UpdateProgress()
    {
        if (hintSlider is { IsUsing: true }) hintSlider.SetValue(Progress());
    }

    public void PlayWinningAnimation() => winningEffect?.Play();

    public void ShowWinLight() => winningEffect?.PlayLightEffect();

    public void ShowWinPopup() => PopupOpener.Show(Popups.WinPopup);

    /// <summary>Opens the win popup with the finished level, so that its card shows that level's picture.</summary>
    public void ShowWinPopup(int finishedLevel) =>
        PopupOpener.ShowWithArgs<WinPopupConnector, WinPopupArgs>(new WinPopupArgs { finishedLevel = finishedLevel });

    /// <summary>Seconds in which the HUD fades away when a level is won.</summary>
    public const float PictureMomentFade = 0.3f;

    /// <summary>The HUD's panel, faded as one so that the finished picture stands alone.</summary>
    public CanvasGroup? hudGroup;

    /// <summary>Fades the HUD out and lets it take no presses: the finished picture's moment before the win popup.</summary>
    public void ClearForPicture()
    {
        if (hudGroup is null) return;
        var group = hudGroup;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Runtime.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, PictureMomentFade)
            .SetLink(group.SceneObject, LinkBehaviour.KillOnDisable);
    }

    private float Progress() => itemManager?.GetProgress() ?? 0f;
}
