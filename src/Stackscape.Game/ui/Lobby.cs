using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;

namespace Stackscape.Game.UI;

/// <summary>
/// The home screen: the pulsing play button, the daily puzzle's button, the buttons that open the settings, level
/// list, shop and daily bonus, the daily bonus offered by itself once a day, and the crediting of a claimed bonus.
/// </summary>
public sealed class Lobby : Component
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.5f;

    public GameData? gameData;
    public DailyBonusManager? dailyBonusManager;
    public Transform? playButton;

    private SoundHelper? soundManager => SoundHelper.Instance;

    private GameData Data => gameData ?? throw new MissingReferenceException("Lobby has no GameData; set it in the lobby scene.");

    protected override void Start()
    {
        // Home is where the daily puzzle ends: what the lobby starts next is the stock, unless the player picks the puzzle again.
        Data.playingDaily = null;
        EventHub.Subscribe<Signal.DailyBonusBundle>(OnDailyBonusReceived, this);
        EventHub.Subscribe(EnumSignal.RequirePlay, PlayLevel, this);
        LayoutUI();
        var sound = soundManager;
        if (sound is not null && !sound.IsPlayingMusic) sound.PlayMusic();
    }

    public void OnPlayButtonClick()
    {
        soundManager?.PlayButtonClick();
        LoadGameScene();
    }

    public void OnSettingButtonClick()
    {
        soundManager?.PlayButtonClick();
        PopupOpener.Show(Framework.Scenes.SettingPopup);
    }

    public void OnLevelListsButtonClick()
    {
        soundManager?.PlayButtonClick();
        PopupOpener.Show(Framework.Scenes.LevelListPopup);
    }

    /// <summary>Opens the shop without arguments, so it shows its hint panel.</summary>
    public void OnShopButtonClick()
    {
        soundManager?.PlayButtonClick();
        PopupOpener.Show(Framework.Scenes.ShopPopup);
    }

    public void OnDailyBonusButtonClick()
    {
        soundManager?.PlayButtonClick();
        ShowDailyBonusPopup();
    }

    /// <summary>Plays today's puzzle (made and proven on first use) in place of the stock's playing level.</summary>
    public void OnDailyPuzzleButtonClick()
    {
        soundManager?.PlayButtonClick();
        var data = Data;
        data.playingDaily = data.DailyFor(DailyRecord.Today);
        LoadGameScene();
    }

    /// <summary>Developer entry point: unlocks every level.</summary>
    public void UnlockAll() => Data.UnlockAll();

    /// <summary>Developer entry point: adds coins.</summary>
    public void AddCoin(int i) => Data.AddCoin(i);

    private void PlayLevel() => LoadGameScene();

    private void LayoutUI()
    {
        playButton?.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        // Players who have not finished the first level are never offered the bonus by itself.
        if (Data.level > 0 && dailyBonusManager is { } bonus && !bonus.ShowedToday()) ShowDailyBonusPopup();
    }

    private void OnDailyBonusReceived(Signal.DailyBonusBundle signal)
    {
        var data = Data;
        data.AddCoin(signal.coins);
        data.AddHint(signal.hints);
    }

    private void ShowDailyBonusPopup()
    {
        var args = new DailyBonusPopupArgs { dailyBonusManager = dailyBonusManager };
        PopupOpener.ShowWithArgs<DailyBonusPopupConnector, DailyBonusPopupArgs>(args);
    }

    private void LoadGameScene()
    {
        SceneLoader.UnloadCurrentScene(SceneObject);
        SceneLoader.LoadSceneAdditive(Const.GameScene);
    }
}
