using System.Collections;
using Stackscape.Engine;
using Stackscape.Game.Ads;
using Popups = Stackscape.Game.Framework.Scenes;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;
using Stackscape.Game.UI;

namespace Stackscape.Game.Board;

/// <summary>
/// Drives one level of the game scene: builds the board from the playing level (or the daily puzzle, whose win
/// goes to its own record and leaves the stock's progress alone), answers the grid's swipe
/// questions (the second tutorial allows one direction at a time), hears every stack change, steers the
/// tutorials, records a completed level and plays the win sequence, and carries out the popups' requests.
/// A new level, replay or skip always reloads the whole scene.
/// </summary>
public sealed class LevelManager : Component, ILevelFlow
{
    public const float WinStartDelay = 0.5f;
    public const float WinBlinkLead = 0.5f;
    public const float WinEffectsSeconds = 3f;
    public const float WinPopupLead = 1f;

    /// <summary>First tutorial: the hand swipes right from the first stack.</summary>
    public static readonly Vec3 Tutorial0Swipe = new(1.7f, 0f, 0f);

    /// <summary>Second tutorial, first step: above the first stack, swiping right.</summary>
    public static readonly Vec3 Tutorial1From = new(0f, 3f, -0.2f);
    public static readonly Vec3 Tutorial1Swipe = new(1.5f, 0f, 0f);

    /// <summary>Second tutorial, second step: back from the next cell to the first stack.</summary>
    public static readonly Vec3 Tutorial1BackFrom = new(1.6f, 2.5f, -0.2f);
    public static readonly Vec3 Tutorial1BackTo = new(0.1f, 2.5f, -0.2f);

    public StackManager? stackManager;
    public GroundManager? groundManager;
    public GameData? gameData;
    public GUIManager? guiManager;
    public BoardView? boardView;
    public TutorialManager? tutorial;
    public SceneObject? visiblePanel;

    /// <summary>The level being played, once <see cref="StartLevel"/> ran.</summary>
    public LevelData? levelData;

    private bool won;
    private int finishedLevel = -1;

    public int MaxX => (levelData?.size.X ?? 1) - 1;
    public int MaxY => (levelData?.size.Y ?? 1) - 1;

    private ItemManager? Grid => boardView?.itemManager;

    /// <summary>The win sequence has started.</summary>
    public bool Won => won;

    protected override void Start()
    {
        EventHub.Subscribe(EnumSignal.RequireReplay, Replay, this);
        EventHub.Subscribe(EnumSignal.RequireSkip, SkipLevel, this);
        EventHub.Subscribe(EnumSignal.RequirePlay, PlayLevel, this);
        EventHub.Subscribe(EnumSignal.RequireLevelList, ShowLevelList, this);
        EventHub.Subscribe(EnumSignal.RequirePlayNextLevel, PlayNextLevel, this);
        EventHub.Subscribe<AdsSignal.RewardAds>(OnRewardAdsRewarded, this);

        StartLevel();
        AdsManager.Instance?.ShowBanner();

        var sound = SoundHelper.Instance;
        if (sound is not null && !sound.IsPlayingMusic) sound.PlayMusic();
    }

    /// <summary>Builds the playing level: grid, surroundings, stacks, HUD and the tutorial that is due.</summary>
    public void StartLevel()
    {
        var data = gameData ?? throw new InvalidOperationException("LevelManager has no GameData; the game scene must set it.");
        levelData = data.GetPlayingLevelData();
        if (boardView is not null)
        {
            boardView.itemManager.levelManager = this;
            boardView.Init(levelData);
        }
        groundManager?.StartLevel(new Vec2(levelData.size.X, levelData.size.Y));
        stackManager?.StartLevel(levelData);
        if (data.playingDaily is { } daily)
        {
            // The daily puzzle teaches nothing: its player has met the swipe in the stock's first levels.
            guiManager?.StartDaily(daily.Date, levelData.levelName);
            return;
        }
        guiManager?.StartLevel(data.playingLevel, levelData.levelName, levelData.isHard);

        if (tutorial is null || stackManager is null) return;
        var p = stackManager.GetFirstStackPosition();
        if (!tutorial.CompletedTutorial0) tutorial.Show(p, p + Tutorial0Swipe);
        else if (!tutorial.CompletedTutorial1)
        {
            var from = p + Tutorial1From;
            tutorial.Show(from, from + Tutorial1Swipe);
        }
    }

    /// <summary>Every direction, except during the second tutorial: right at its first step, left at its second.</summary>
    public bool CanSwipe(Int2 direction)
    {
        if (!InSecondTutorial()) return true;
        return tutorial!.step switch
        {
            1 => direction == new Int2(1, 0),
            2 => direction == new Int2(-1, 0),
            _ => true,
        };
    }

    public void OnStackChanged(bool isComplete)
    {
        if (InSecondTutorial())
        {
            var t = tutorial!;
            if (t.step == 2)
            {
                t.Stop();
                t.OnTutorialComplete(TutorialManager.TutorialLevel1);
            }
            else if (t.step == 1)
            {
                t.Stop();
                var p = stackManager?.GetFirstStackPosition() ?? Vec3.Zero;
                t.Show(p + Tutorial1BackFrom, p + Tutorial1BackTo);
            }
        }
        else if (gameData is { playingDaily: null, playingLevel: TutorialManager.TutorialLevel0 } && tutorial is { Showing: true })
        {
            tutorial.Stop();
            tutorial.OnTutorialComplete(TutorialManager.TutorialLevel0);
        }

        guiManager?.UpdateProgress();
        if (isComplete) OnLevelCompleted();
    }

    private bool InSecondTutorial() =>
        gameData is { playingDaily: null, playingLevel: TutorialManager.TutorialLevel1 } && tutorial is { CompletedTutorial1: false };

    private void OnLevelCompleted()
    {
        var grid = Grid;
        if (grid is null || !grid.IsComplete() || won) return;
        won = true;
        grid.Lock();
        if (gameData?.playingDaily is { } daily)
        {
            // The daily puzzle keeps its own record; the stock's progress stays where it was.
            DailyRecord.OfRun().RecordSolved(daily.Date);
        }
        else
        {
            finishedLevel = gameData?.playingLevel ?? -1;
            gameData?.LevelUp();
        }
        stackManager?.StopBlink();
        StartRoutine(WinSequence());
    }

    private IEnumerator WinSequence()
    {
        yield return new WaitForSeconds(WinStartDelay);
        boardView?.PlayWinAnimation();
        // The finished picture has the screen to itself until the popup comes, and then reappears on its card.
        guiManager?.ClearForPicture();
        yield return new WaitForSeconds(WinBlinkLead);
        guiManager?.PlayWinningAnimation();
        yield return new WaitForSeconds(WinEffectsSeconds);
        guiManager?.ShowWinPopup(finishedLevel);
        yield return new WaitForSeconds(WinPopupLead);
        visiblePanel?.SetActive(false);
    }

    private void Replay() => SceneLoader.Reload(SceneObject);

    private void SkipLevel()
    {
        // Skipping the daily puzzle would move the stock on for a level that was never played.
        if (gameData is { playingDaily: null }) gameData.LevelUp();
        SceneLoader.Reload(SceneObject);
    }

    // The level list chose a level of the stock, so the daily puzzle gives way to it.
    private void PlayLevel()
    {
        if (gameData is not null) gameData.playingDaily = null;
        SceneLoader.Reload(SceneObject);
    }

    private void ShowLevelList() => PopupOpener.Show(Popups.LevelListPopup);

    private void PlayNextLevel()
    {
        gameData?.OnPlayNextLevel();
        SceneLoader.Reload(Const.GameScene);
    }

    private void OnRewardAdsRewarded(AdsSignal.RewardAds signal)
    {
        if (signal.productId == RewardProduct.HintInGame) guiManager?.ShowHint();
    }
}
