/*
 * Runs whole levels in a GameSceneHost and checks what happens around the board: tutorials,
 * winning, skipping, replaying, ads, music and changes of scene. Tests act through swipes, taps or
 * EventHub signals, let the host run frames, then read the game data, preferences and scene. A
 * change of level loads a new game scene with a new LevelManager, so those tests keep the old
 * manager and wait for a different one. Level indices are zero-based, and GameData.level is the
 * frontier: the highest level unlocked.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Scenes;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.Board;

public class LevelFlowTests
{
    private static readonly Int2 Left = new(-1, 0), Right = new(1, 0), Up = new(0, 1), Down = new(0, -1);

    // Level 0: two rows of two, each stack rolled out by one swipe to the right.
    private const string TwoRows = "0,0,1,0;0,1,1,1";

    // Level 1: a stack that climbs from (0, 0) and turns right along the top row, and one that rolls left.
    private const string Balloon = "0,0,0,1,1,1,2,1;2,0,1,0";

    /// <summary>
    /// Levels 0 and 2 have the same layout, so tests tell levels apart by reference with
    /// Assert.Same, not by their cells.
    /// </summary>
    private static LevelData[] Stock() => new[] { GameSceneHost.MakeLevel(TwoRows), GameSceneHost.MakeLevel(Balloon), GameSceneHost.MakeLevel(TwoRows) };

    /// <summary>
    /// Compares by distance, so the tolerance bounds the whole error and not each axis. Callers
    /// widen it where the hand is already moving when it is sampled.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).Length <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void TheBannerOfPlayGoesWhenPauseLeadsHome()
    {
        using var game = new GameSceneHost(Stock(), adsReady: true);
        game.LevelManager.StartLevel();
        game.Host.RunFrames(3);
        // The reference is taken while the level plays, so the last check is on this very banner,
        // even if another has become the last one by then.
        var banner = game.Host.Ads.LastBanner ?? throw new InvalidOperationException("The level asked for no banner.");
        Assert.True(banner.IsVisible);

        game.Host.Tap(RectTransform.Of(game.GameSceneOrNull!.FindObject("Pause")!).ScreenRect.Center);
        // Gives the pause popup time to open before its home button is looked up and tapped.
        game.Host.RunSeconds(1f);
        game.Host.Tap(RectTransform.Of(game.Runtime.Scenes.GetSceneByName(Popups.PausePopup)!.FindObject("HomeButton")!).ScreenRect.Center);
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(Const.LobbyScene) is not null, "the lobby", 600);
        game.Host.RunFrames(3);

        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void OnTheFirstLevelTheHandSwipesRightFromTheFirstStackUntilTheFirstMove()
    {
        // tutorialsDone: 0 leaves the first tutorial still to be shown. The hand starts at an
        // offset from the stack, reaches it after PressSeconds, and ends the swipe at
        // Tutorial0Swipe from it after SwipeSeconds.
        using var game = new GameSceneHost(Stock(), tutorialsDone: 0);
        var tutorial = game.Tutorial;
        var p = game.Stacks.GetFirstStackPosition();
        Assert.True(tutorial.Showing);
        Assert.Equal(1, tutorial.step);

        AssertNear(p + TutorialManager.ApproachOffset, tutorial.Transform.Position, 0.2f);
        game.Host.RunSeconds(TutorialManager.PressSeconds);
        // The press has ended and the swipe has just begun.
        AssertNear(p, tutorial.Transform.Position, 0.15f);
        Assert.True(tutorial.hand!.ActiveSelf);
        game.Host.RunSeconds(TutorialManager.SwipeSeconds);
        AssertNear(p + LevelManager.Tutorial0Swipe, tutorial.Transform.Position, 0.05f);
        // On screen the fingertip lies on the cell under the tutorial's point, whatever the hand's lift.
        var pointer = tutorial.hand.GetComponent<HandPointer>()!;
        pointer.tip = GameScene.HandTip;   // as with the hand picture, whose fingertip is off its centre
        // The pointer places itself during a frame, so the new tip takes effect only after this
        // step.
        game.Host.Step();
        var view = game.Camera.Transform;
        float size = pointer.size * tutorial.Transform.LocalScale.X;
        // The hand picture faces the camera, so the fingertip is found by going from its centre
        // along the camera's right and up axes, by the tip's offset times the scaled size.
        var tip = pointer.Transform.Position + (view.Right * pointer.tip.X + view.Up * pointer.tip.Y) * size;
        // Drops the tutorial's point to the height of the surface. The fingertip and this point
        // lie at different heights in the world, so they are compared on screen, to within one
        // pixel.
        var under = tutorial.Transform.Position with { Y = pointer.surfaceHeight };
        var tipOnScreen = game.ScreenPointOf(tip);
        var underOnScreen = game.ScreenPointOf(under);
        Assert.True((tipOnScreen - underOnScreen).Length < 1f, $"fingertip at {tipOnScreen}, cell at {underOnScreen}");
        // The hand hides between rounds, which is why it is off here and back on a second later.
        game.Host.RunSeconds(0.6f);
        Assert.False(tutorial.hand.ActiveSelf);
        game.Host.RunSeconds(1f);
        Assert.True(tutorial.hand.ActiveSelf);   // the loop came round again

        // The first move ends the tutorial and stores its key. The second tutorial's key must stay
        // unset, or that one would not be shown on its level.
        game.Swipe(0, Right);
        Assert.False(tutorial.Showing);
        Assert.False(tutorial.hand.ActiveSelf);
        Assert.True(game.Host.Preferences.HasKey(Keys.ShowedTutorialLevel0));
        Assert.False(game.Host.Preferences.HasKey(Keys.ShowedTutorialLevel1));
    }

    /// <summary>
    /// LastMovedItemId tells whether a swipe was accepted: 0 means the stack is still, or again,
    /// fully rolled up, and 1 means its second tile has been laid. Step 1 takes only Right and step
    /// 2 only Left, which rolls that tile back. Settling after each swipe lets a move finish before
    /// the next is tried.
    /// </summary>
    [Fact]
    public void TheSecondTutorialAllowsOnlyRightThenOnlyLeftThenEverything()
    {
        using var game = new GameSceneHost(Stock(), playingLevel: 1, tutorialsDone: 1);
        Assert.Equal(1, game.Tutorial.step);
        var stack = game.Stacks.Stacks[0].Stack;

        game.Swipe(0, Left);
        game.Settle();
        Assert.Equal(0, stack.LastMovedItemId);
        game.Swipe(0, Up);
        game.Settle();
        Assert.Equal(0, stack.LastMovedItemId);

        game.Swipe(0, Right);
        game.Settle();
        Assert.Equal(1, stack.LastMovedItemId);
        Assert.Equal(2, game.Tutorial.step);
        Assert.True(game.Tutorial.Showing);

        game.Swipe(0, Up);
        game.Settle();
        Assert.Equal(1, stack.LastMovedItemId);
        game.Swipe(0, Left);
        game.Settle();
        Assert.Equal(0, stack.LastMovedItemId);
        Assert.False(game.Tutorial.Showing);
        Assert.True(game.Host.Preferences.HasKey(Keys.ShowedTutorialLevel1));

        // The same Up swipe that was refused twice now lays the tile on (0, 1), so the refusals
        // came from the tutorial and not from the board.
        game.Swipe(0, Up);
        game.Settle();
        Assert.Equal(1, stack.LastMovedItemId);
        Assert.Equal(new Int2(0, 1), stack.Items[1].CurrentCoord);
    }

    [Fact]
    public void CompletingALevelRecordsItOnceAndEndsInTheWinPopup()
    {
        using var game = new GameSceneHost(Stock());
        game.Swipe(0, Right);
        game.Settle();
        // One finished stack of two is not a win, so nothing is recorded yet.
        Assert.Equal(0, game.GameData.level);
        game.Swipe(1, Right);
        // Read straight after the swipe, without settling: the win is decided and saved at once,
        // before any of the effects play.
        Assert.True(game.LevelManager.Won);
        Assert.Equal(1, game.GameData.level);
        Assert.Equal(1, game.GameData.playingLevel);
        Assert.Equal(1, game.Host.Preferences.GetInt(GameData.LevelKey));
        Assert.False(game.Tile(0).IsTouchable);
        Assert.False(game.Tile(1).IsTouchable);

        // Locked: a swipe back along the row changes nothing, and nothing is recorded again.
        game.Settle();
        game.Swipe(1, Left);
        game.Settle();
        Assert.Equal(1, game.Stacks.Stacks[1].Stack.LastMovedItemId);

        var effects = game.Gui.winningEffect!;
        // The win runs in stages timed by LevelManager's constants. The extra 0.1 s puts this
        // check just past the start of the confetti, while the popup is still to come.
        game.Host.RunSeconds(LevelManager.WinStartDelay + LevelManager.WinBlinkLead + 0.1f);
        Assert.True(effects.conffetiPanel!.ActiveSelf);
        Assert.Equal(1, game.TimesPlayed(SoundType.Firework));
        Assert.False(game.PopupOpen(Popups.WinPopup));

        game.Host.RunSeconds(LevelManager.WinEffectsSeconds);
        Assert.True(game.PopupOpen(Popups.WinPopup));
        // The panel is still on when the popup opens and goes off after WinPopupLead.
        Assert.True(game.LevelManager.visiblePanel!.ActiveSelf);
        game.Host.RunSeconds(LevelManager.WinPopupLead);
        Assert.False(game.LevelManager.visiblePanel.ActiveSelf);
        // Still 1 after the whole sequence, so the effects and the popup did not record the win
        // again.
        Assert.Equal(1, game.GameData.level);
    }

    [Fact]
    public void SkippingRecordsTheLevelOnceAndReloadsTheSceneOnTheNextLevel()
    {
        using var game = new GameSceneHost(Stock());
        var before = game.LevelManager;
        EventHub.Fire(EnumSignal.RequireSkip);
        // The skip is recorded as soon as the signal is fired, before the scene reloads; the same
        // value after the reload shows it was counted once.
        Assert.Equal(1, game.GameData.level);
        // Both conditions are needed: the old manager can still be the current one while the scene
        // loads, and a new one is of use only once its levelData is set.
        game.Host.RunUntil(() => game.Level is { levelData: not null } level && level != before, "the reloaded game scene", 120);
        Assert.Same(game.GameData.levelDataStock[1], game.LevelManager.levelData);
        Assert.Equal(1, game.GameData.level);
        Assert.True(before.IsDestroyed);
    }

    [Fact]
    public void TheReplayButtonRebuildsTheSameLevelFromScratch()
    {
        using var game = new GameSceneHost(Stock());
        // One stack is moved first, so a level that merely carried on would show 1 instead of 0 in
        // the check after the reload.
        game.Swipe(0, Right);
        game.Settle();
        var before = game.LevelManager;
        var replay = game.GameSceneOrNull!.FindObject("Replay")!.GetComponent<Button>()!;
        game.Host.Tap(replay);
        game.Host.RunUntil(() => game.Level is { levelData: not null } level && level != before, "the replayed game scene", 120);
        Assert.Same(game.GameData.levelDataStock[0], game.LevelManager.levelData);
        Assert.Equal(0, game.Stacks.Stacks[0].Stack.LastMovedItemId);
        Assert.Equal(0, game.GameData.level);
    }

    /// <summary>
    /// The signal is fired directly, with no ad shown, to test the product filter alone. Another
    /// product must leave the button showing and the meter off; HintInGame swaps the two.
    /// </summary>
    [Fact]
    public void ARewardedAdPaysTheHintOnlyForTheInGameHintProduct()
    {
        using var game = new GameSceneHost(Stock());
        var meter = game.Gui.hintSlider!;
        EventHub.FireData(new AdsSignal.RewardAds("shop.coins"));
        Assert.False(meter.IsUsing);
        Assert.False(meter.SceneObject.ActiveSelf);
        Assert.True(game.Gui.hintButton!.SceneObject.ActiveSelf);

        EventHub.FireData(new AdsSignal.RewardAds(RewardProduct.HintInGame));
        Assert.True(meter.IsUsing);
        Assert.True(meter.SceneObject.ActiveSelf);
        Assert.False(game.Gui.hintButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheListAndNextLevelRequestsOpenTheListAndPlayTheNextLevel()
    {
        using var game = new GameSceneHost(Stock());
        EventHub.Fire(EnumSignal.RequireLevelList);
        game.Host.Step();
        Assert.True(game.PopupOpen(Popups.LevelListPopup));

        // Moves the progress on without playing level 0 to its end, so the request has a next
        // level to go to.
        game.GameData.LevelUp();
        var before = game.LevelManager;
        EventHub.Fire(EnumSignal.RequirePlayNextLevel);
        game.Host.RunUntil(() => game.Level is { levelData: not null } level && level != before, "the next level's scene", 120);
        Assert.Same(game.GameData.levelDataStock[1], game.LevelManager.levelData);
    }

    [Fact]
    public void StartingALevelShowsTheBannerAndStartsTheMusic()
    {
        // Opening the host is enough to start the level: the test itself fires nothing before
        // checking the banner and the music.
        using var game = new GameSceneHost(Stock(), adsReady: true);
        Assert.True(game.Host.Ads.LastBanner!.IsVisible);
        Assert.Equal(1, game.MusicStarts);

        // A replay finds the music playing and leaves it alone.
        var before = game.LevelManager;
        EventHub.Fire(EnumSignal.RequireReplay);
        game.Host.RunUntil(() => game.Level is { levelData: not null } level && level != before, "the replayed game scene", 120);
        Assert.Equal(1, game.MusicStarts);
    }

    [Theory]
    [InlineData(1, 1)]   // unlocked: played
    [InlineData(2, 0)]   // beyond the frontier: the playing level stays
    public void TheLauncherPlaysAnUnlockedLevelInPlaceOfItsOwnScene(int asked, int played)
    {
        // A stored frontier of 1 unlocks levels 0 and 1 out of three. Asking for 2 is therefore
        // refused, and the playing level stays at 0.
        using var game = new GameSceneHost(Stock(), prepare: store => store.SetInt(GameData.LevelKey, 1));
        var registry = game.Runtime.Scenes.Registry;
        GameManager? launcher = null;
        // The scene's builder runs when the scene is loaded, so launcher is null until then. It
        // shares the running game's GameData, which lets the test read the outcome from there.
        registry.Register("Launcher", _ =>
        {
            launcher = new SceneObject("Launcher").AddComponent<GameManager>();
            launcher.gameData = game.GameData;
        });
        game.Runtime.Scenes.UnloadSceneAsync(Const.GameScene);
        game.Runtime.Scenes.LoadScene("Launcher");
        // Waits until the old game scene is gone, so that a level found after PlayLevel can only
        // be the one it loaded.
        game.Host.RunUntil(() => game.GameSceneOrNull is null && game.PopupOpen("Launcher"), "the launcher alone", 120);

        launcher!.PlayLevel(asked);
        game.Host.RunUntil(() => game.Level is { levelData: not null }, "the game scene", 120);
        Assert.Equal(played, game.GameData.playingLevel);
        Assert.Same(game.GameData.levelDataStock[played], game.LevelManager.levelData);
        Assert.False(game.PopupOpen("Launcher"));
    }
}
