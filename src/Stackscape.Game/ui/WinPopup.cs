using Stackscape.Engine;
using Stackscape.Game.Board;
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

    /// <summary>The congratulation's text, which the daily puzzle fills with its record.</summary>
    public Text? congratLabel;
    public SceneObject? nextButton;

    /// <summary>The finished level's picture, on its card; the frame is fitted to the picture's proportions.</summary>
    public Image? pictureCard;
    public RectTransform? pictureFrame;

    /// <summary>The largest the card's frame may be, in interface units.</summary>
    public Vec2 pictureFrameMax;

    /// <summary>White mat between the frame's edge and the picture, in interface units.</summary>
    public float pictureMat;

    public WinPopupConnector? connector;

    /// <summary>Loads a level's picture when it has none yet (the scene's picture cache).</summary>
    public Action<LevelData>? pictureLoader;

    /// <summary>The level whose picture the card shows, or -1 before the popup is shown.</summary>
    public int CardLevel { get; private set; } = -1;

    private GameData Data => gameData ?? throw new MissingReferenceException("WinPopup has no GameData; set it in the popup's scene.");

    // The level flow shows the banner again when the next level starts.
    protected override void Awake() => AdsManager.Instance?.HideBanner();

    protected override void Show()
    {
        soundHelper?.PlaySound(SoundType.LevelComplete);
        var data = Data;
        if (data.playingDaily is { } daily)
        {
            ShowDaily(daily);
            base.Show();
            return;
        }
        // The level flow has already levelled up, so the playing level is the one after the finished one;
        // only past the last index is there nothing left to play (at the last index, that level is still ahead).
        bool endOfStock = data.playingLevel > data.MaxLevelIndex;
        congratText?.SetActive(endOfStock);
        nextButton?.SetActive(!endOfStock);
        ShowPicture(data);
        // The finished level's own number: the playing level after it names it only as a rule, not when a level
        // is replayed once the whole stock is finished (the playing level then stays where it was).
        int caption = connector is { finishedLevel: >= 0 } c ? c.finishedLevel + 1 : data.playingLevel;
        if (levelText is not null) levelText.Value = string.Format(LevelCaption, caption);
        base.Show();
    }

    // The level flow names the finished level; opened without it, the level before the playing one is the
    // finished one as a rule, which the caption assumes too.
    private void ShowPicture(GameData data)
    {
        int count = data.levelDataStock.Count;
        int level = connector is { finishedLevel: >= 0 } c ? c.finishedLevel : data.playingLevel - 1;
        if (count == 0 || pictureCard is null) return;
        CardLevel = Math.Clamp(level, 0, count - 1);
        ShowPicture(data.levelDataStock[CardLevel]);
    }

    private void ShowPicture(LevelData levelData)
    {
        if (pictureCard is null) return;
        if (levelData.sprite is null) pictureLoader?.Invoke(levelData);
        var picture = levelData.sprite;
        pictureCard.Picture = picture;
        pictureCard.SceneObject.SetActive(picture is not null);
        // The card shows the picture proper, not the border drawn around it for the board's outer tiles.
        if (picture is null || pictureFrame is null || picture.FrameWidth <= 0 || picture.FrameHeight <= 0) return;
        var inner = pictureFrameMax - new Vec2(pictureMat * 2, pictureMat * 2);
        float scale = MathF.Min(inner.X / picture.FrameWidth, inner.Y / picture.FrameHeight);
        pictureFrame.SizeDelta = new Vec2(picture.FrameWidth * scale + pictureMat * 2, picture.FrameHeight * scale + pictureMat * 2);
    }

    // The daily puzzle has no next level: the record of days takes the next button's place, and home stays.
    private void ShowDaily(DailyLevel daily)
    {
        var record = DailyRecord.OfRun();
        if (congratLabel is not null)
            congratLabel.Value = string.Format(UiTexts.DailyStreakFormat, record.StreakOn(DailyRecord.Today), record.BestStreak, record.SolvedDays);
        congratText?.SetActive(true);
        nextButton?.SetActive(false);
        if (levelText is not null) levelText.Value = UiTexts.DailyPuzzleTitle;
        ShowPicture(daily.Level);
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
