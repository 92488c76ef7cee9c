using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;

namespace Stackscape.Game.UI;

/// <summary>Closes a finished level: its number, the next level (or a congratulation at the end of the stock), home.</summary>
public sealed class WinPopup : PopupBase
{
    public const string LevelCaption = "Level {0}";

    public GameData? gameData;
    public Text? levelText;
    public SceneObject? mainUI;
    public SceneObject? congratText;
    public SceneObject? nextButton;

    private GameData Data => gameData ?? throw new MissingReferenceException("WinPopup has no GameData; set it in the popup's scene.");

    // The level flow shows the banner again when the next level starts.
    protected override void Awake() => AdsManager.Instance?.HideBanner();

    protected override void Show()
    {
        soundHelper?.PlaySound(SoundType.LevelComplete);
        var data = Data;
        // The level flow has already levelled up, so the playing level is the one after the finished one;
        // only past the last index is there nothing left to play (at the last index, that level is still ahead).
        bool endOfStock = data.playingLevel > data.MaxLevelIndex;
        congratText?.SetActive(endOfStock);
        nextButton?.SetActive(!endOfStock);
        if (levelText is not null) levelText.Value = string.Format(LevelCaption, data.playingLevel);
        base.Show();
    }

    public void OnNextButtonClick()
    {
        PlayButtonClickSound();
        if (Runtime.Random.NextDouble() < Config.NextLevelAdsRate.value) AdsManager.Instance?.ShowInterstitial();
        EventHub.Fire(EnumSignal.RequirePlayNextLevel);
        SceneLoader.CloseCurrentPopup(SceneObject);
    }

    public void OnHomeButtonClick()
    {
        PlayButtonClickSound();
        HomeNavigation.LeaveGameForLobby(SceneObject);
    }
}
