/*
 * Exercises the level list popup: its rows and opening position, how a cell shows its state, and
 * what choosing a level does. Most tests run on SceneTestHost, set the progress and config first,
 * then open the popup, because the cells are filled from that data. Input goes to the cells by
 * name, and the outcome is read from the fired signals, played sounds, interstitial count, loaded
 * scenes and playing level. The test that starts from the pause popup uses GameSceneHost, since it
 * needs a real board to be reloaded.
 */
using Stackscape.Engine;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Sound;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using PopupNames = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

public class LevelListPopupTests
{
    private const string Popup = PopupNames.LevelListPopup;
    private const string Lobby = Const.LobbyScene;

    private static ScrollList ListOf(SceneTestHost game) => game.Component<ScrollList>(Popup);

    /// <summary>
    /// Levels are counted from zero here and cell names from one, so level 0 is found as Level1.
    /// The named object is the button inside the cell, and the LevelItem sits on its parent.
    /// </summary>
    private static LevelItem CellOf(SceneTestHost game, int level) =>
        game.FindShowing(Popup, "Level" + (level + 1)).Transform.Parent!.SceneObject.GetComponent<LevelItem>()!;

    /// <summary>
    /// Returns false rather than failing when there is no active object of that name, so it can
    /// also check that a cell is absent.
    /// </summary>
    private static bool Showing(SceneTestHost game, int level) => game.Scene(Popup).FindObject("Level" + (level + 1), activeOnly: true) is not null;

    /// <summary>Levels below <paramref name="unlocked"/> finished, that one unlocked, the rest locked; the frontier on it.</summary>
    private static void Progress(SceneTestHost game, int unlocked)
    {
        // List states and frontier are set together because they are stored apart: LevelList holds
        // the state of each level, while Data holds the two indices. With unlocked 3, levels 0 to
        // 2 are finished, 3 is unlocked, and both indices are 3.
        for (int i = 0; i < unlocked; i++) LevelList.Instance!.UpdateLevel(i, LevelState.Finished);
        LevelList.Instance!.UpdateLevel(unlocked, LevelState.Unlocked);
        game.Data.level = unlocked;
        game.Data.playingLevel = unlocked;
    }

    private static void EnterLobby(SceneTestHost game)
    {
        SceneLoader.LoadSceneAdditive(Lobby);
        game.RunUntilLoaded(Lobby);
        // A few frames after loading let the lobby finish its start-up before a test taps it.
        game.Host.RunFrames(6);
    }

    [Fact]
    public void SevenLevelsMakeFourRowsOfTwoAndTheLastRowHidesItsSecondCell()
    {
        using var game = new SceneTestHost(levels: 7);
        game.OpenAndSettle(Popup);

        var list = ListOf(game);
        // Two levels share a row, so seven need four rows. The popup's cell count is in rows too,
        // not in levels.
        Assert.Equal(4, list.RowCount);
        Assert.Equal(4, game.Component<LevelListPopup>(Popup).GetNumberOfCells(list));
        Assert.All(Enumerable.Range(0, 7), level => Assert.True(Showing(game, level), $"level {level + 1} is not showing"));
        // Row 3 starts at level 3 * 2 = 6, the last of the stock. Its second view would be level
        // 7, which doesn't exist, so that view is switched off.
        var lastRow = (LevelListRowView)list.GetVisibleItem(3)!;
        Assert.Equal(6, lastRow.levelListItemViews[0].Data!.level);
        Assert.True(lastRow.levelListItemViews[0].SceneObject.ActiveInHierarchy);
        Assert.False(lastRow.levelListItemViews[1].SceneObject.ActiveSelf);
        Assert.False(Showing(game, 7));
    }

    // Two levels above the playing one stay in view, except near either end of the stock.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 4)]
    [InlineData(27, 13)]
    public void TheListOpensAtTheRowThatKeepsThePlayingLevelNearTheTop(int playing, int row)
    {
        // With two levels to a row, level 10 is in row 5 and the list opens one row higher, at 4.
        // Level 1 is in row 0, which has no row above it, and level 27 opens at its own row, 13.
        using var game = new SceneTestHost(levels: 30);
        game.Data.level = playing;
        game.Data.playingLevel = playing;
        game.OpenAndSettle(Popup);

        var list = ListOf(game);
        Assert.Equal(row, game.Component<LevelListPopup>(Popup).OpeningRow);
        // A row is 360 high, so row 4 means a scroll position of 1440. Near the end of the stock
        // the position is held at MaxScrollPosition instead, which is why the opening row and the
        // scroll position are checked separately.
        Assert.Equal(MathF.Min(row * 360f, list.MaxScrollPosition), list.ScrollPosition, 2);
        var playingCell = RectTransform.Of(game.FindShowing(Popup, "Level" + (playing + 1))).ScreenRect;
        Assert.True(list.ViewportScreenRect.Contains(playingCell.Center), $"level {playing + 1} is out of view at {playingCell}");
    }

    [Fact]
    public void EachCellShowsItsStateNumberAndStarAndAPictureOnlyWhenFinished()
    {
        using var game = new SceneTestHost(levels: 6);
        // Each picture carries the requested name as its AssetName, which is how the lock and
        // open-lock icons are told apart below.
        Icons.Use(name => new Picture(name, 1, 1, new byte[4]));
        Progress(game, unlocked: 1);
        // The hard mark is put on level 2, which stays locked, so the star is shown not to depend
        // on the level being playable.
        game.Data.levelDataStock[2].isHard = true;
        game.OpenAndSettle(Popup);
        var colors = Game.Scenes.GameContent.Current.ColorConfig;

        var finished = CellOf(game, 0);
        Assert.True(finished.itemButton!.Interactable);
        Assert.True(finished.itemImage!.SceneObject.ActiveSelf);
        // The stand-in levels have no picture files: the cell shows the placeholder, kept on the level.
        Assert.Same(game.Data.levelDataStock[0].sprite, finished.itemImage.Picture);
        // The check for the same object would also pass with two nulls, so the picture is checked
        // for null as well.
        Assert.NotNull(finished.itemImage.Picture);
        Assert.True(finished.itemImage.CropToFill);
        Assert.True(finished.completePanel!.ActiveSelf);
        Assert.False(finished.stateImage!.SceneObject.ActiveSelf);
        Assert.Same(colors.GetLevelItemSprite(0), finished.bgImage!.Picture);

        var unlocked = CellOf(game, 1);
        Assert.True(unlocked.itemButton!.Interactable);
        Assert.False(unlocked.itemImage!.SceneObject.ActiveSelf);
        Assert.Equal(Icons.LockOpen, unlocked.stateImage!.Picture!.AssetName);
        Assert.False(unlocked.completePanel!.ActiveSelf);
        // Finished and unlocked cells take a background chosen by level index, while a locked cell
        // takes the default one.
        Assert.Same(colors.GetLevelItemSprite(1), unlocked.bgImage!.Picture);

        var locked = CellOf(game, 2);
        Assert.False(locked.itemButton!.Interactable);
        Assert.False(locked.itemImage!.SceneObject.ActiveSelf);
        Assert.Equal(Icons.Lock, locked.stateImage!.Picture!.AssetName);
        Assert.Same(colors.GetDefaultLevelItemSprite(), locked.bgImage!.Picture);

        Assert.Equal(["1", "2", "3"], new[] { finished, unlocked, locked }.Select(c => c.levelText!.Value));
        Assert.Equal([false, false, true], new[] { finished, unlocked, locked }.Select(c => c.star!.ActiveSelf));
        // Only cells that were bound loaded a picture, and none of it was an error.
        Assert.All(game.Data.levelDataStock.Skip(1), level => Assert.Null(level.sprite));
        // Level 0 is the only finished one, so the levels after it must still have no sprite even
        // though their cells are on show.
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void ALockedCellIgnoresTapsAndAClickThatReachesItOnlyPlaysTheClick()
    {
        using var game = new SceneTestHost(levels: 6);
        // A rate of 1 and a clock moved one second past NoAdsTime clear the way for an
        // interstitial, so a count of zero can only come from the level being locked.
        Config.LevelListAdsRate.value = 1f;
        game.Host.Clock.Now += TimeSpan.FromSeconds(Config.NoAdsTime.value + 1);
        Progress(game, unlocked: 1);
        game.LoadGame();
        game.OpenAndSettle(Popup);
        game.Host.Audio.ClearPlayed();

        game.TapShowing(Popup, "Level4");
        Assert.Empty(game.PlayedSounds);

        // Calling the handler directly gets past the button, which isn't interactable on a locked
        // cell. The handler's own check is then what keeps the level from being chosen.
        CellOf(game, 3).OnItemClick();
        game.Host.RunFrames(3);

        Assert.Equal([nameof(SoundType.ButtonClick)], game.PlayedSounds);
        Assert.True(game.IsLoaded(Popup));
        Assert.Empty(game.Signals);
        Assert.Equal(0, game.InterstitialsShown);
        Assert.Equal(1, game.Data.playingLevel);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void ChoosingALevelShowsAnInterstitialAtTheConfiguredRate(float rate, int interstitials)
    {
        using var game = new SceneTestHost(levels: 6);
        Config.LevelListAdsRate.value = rate;
        // The clock is moved beyond NoAdsTime so that the rate alone decides: 0 gives no
        // interstitial and 1 gives one. The play request is fired in both cases.
        game.Host.Clock.Now += TimeSpan.FromSeconds(Config.NoAdsTime.value + 1);
        Progress(game, unlocked: 2);
        game.LoadGame();
        game.OpenAndSettle(Popup);

        game.TapShowing(Popup, "Level1");

        Assert.Equal(interstitials, game.InterstitialsShown);
        Assert.Equal([EnumSignal.RequirePlay], game.Signals);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ChoosingAFinishedOrTheUnlockedLevelInTheLobbyStartsTheGameOnIt(int chosen)
    {
        using var game = new SceneTestHost(levels: 8);
        // The rate is set to zero so that no interstitial comes between the tap and the start of
        // the game.
        Config.LevelListAdsRate.value = 0f;
        EnterLobby(game);
        Progress(game, unlocked: 3);
        game.Tap(Lobby, "LevelListButton");
        game.Host.RunSeconds(1.2f);
        game.Host.Audio.ClearPlayed();

        game.TapShowing(Popup, "Level" + (chosen + 1));

        // Only the first sound is compared, because entering the game may play more after the
        // click.
        Assert.Equal(nameof(SoundType.ButtonClick), game.PlayedSounds[0]);
        Assert.Equal([EnumSignal.RequirePlay], game.Signals);
        Assert.Equal(chosen, game.Data.playingLevel);
        // The choice lives in memory only, as the design has it for the playing level.
        Assert.False(game.Host.Preferences.HasKey(GameData.PlayingLevelKey));
        // The game scene is awaited before the lobby's unloading, and the popup must have gone
        // along the way.
        game.RunUntilLoaded(Const.GameScene);
        game.RunUntilUnloaded(Lobby);
        Assert.False(game.IsLoaded(Popup));
        Assert.Equal(0, game.InterstitialsShown);
    }

    [Fact]
    public void AfterUnlockAllAndARestartALevelPastTheFrontierStartsThePreviousPlayingLevel()
    {
        using var game = new SceneTestHost(levels: 6);
        Config.LevelListAdsRate.value = 0f;
        // UnlockAll opens the cells, but the frontier is then put back to 1. Level5 is index 4,
        // past that frontier: its cell takes the tap, the popup closes and play is requested, yet
        // playingLevel stays at 1.
        LevelList.Instance!.UnlockAll();
        game.Data.level = 1;
        game.Data.playingLevel = 1;
        game.LoadGame();
        game.OpenAndSettle(Popup);

        game.TapShowing(Popup, "Level5");
        game.Host.RunFrames(2);

        Assert.False(game.IsLoaded(Popup));
        Assert.Equal([EnumSignal.RequirePlay], game.Signals);
        Assert.Equal(1, game.Data.playingLevel);
    }

    [Fact]
    public void FromThePausePopupTheLevelFlowOpensTheListAndReloadsTheGameOnTheChosenLevel()
    {
        var stock = Enumerable.Range(0, 3).Select(_ => GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1")).ToArray();
        // The saved list is written before the game starts, with one state per level. Play begins
        // on level 2 and level 0 is chosen, so the change of level can be seen.
        using var game = new GameSceneHost(stock, playingLevel: 2, prepare: store => store.SetIntArray(Keys.LevelList, [2, 2, 1]));
        Config.LevelListAdsRate.value = 0f;
        var host = game.Host;
        host.Tap(RectTransform.Of(game.GameSceneOrNull!.FindObject("Pause")!));
        host.RunUntil(() => game.PopupOpen(PopupNames.PausePopup), "the pause popup", 60);
        host.RunSeconds(0.8f);

        host.Tap(RectTransform.Of(game.Runtime.Scenes.GetSceneByName(PopupNames.PausePopup)!.FindObject("LevelListButton")!));
        host.RunUntil(() => game.PopupOpen(Popup), "the level list", 60);
        host.RunSeconds(1.2f);
        // The current LevelManager is kept so that the wait can tell it from the one in the
        // reloaded scene. The wait also asks for levelData, since a new manager could be found
        // before it has its level.
        var before = game.LevelManager;
        host.Tap(RectTransform.Of(game.Runtime.Scenes.GetSceneByName(Popup)!.FindObject("Level1", activeOnly: true)!));

        host.RunUntil(() => game.Level is { levelData: not null } level && level != before, "the reloaded game scene", 120);
        Assert.Same(stock[0], game.LevelManager.levelData);
        Assert.Equal(0, game.GameData.playingLevel);
        Assert.False(game.PopupOpen(Popup));
        Assert.False(game.PopupOpen(PopupNames.PausePopup));
    }

    [Fact]
    public void TheBackButtonLeavesAtOnceWithoutARequest()
    {
        using var game = new SceneTestHost(levels: 6);
        Progress(game, unlocked: 2);
        game.LoadGame();
        game.OpenAndSettle(Popup);
        game.Host.Audio.ClearPlayed();

        game.Tap(Popup, "BackButton");
        // A single step is enough for the popup to be gone, which is what leaving at once means
        // here; no closing time is allowed for.
        game.Host.Step();

        Assert.False(game.IsLoaded(Popup));
        Assert.Equal([nameof(SoundType.ButtonClick)], game.PlayedSounds);
        Assert.Empty(game.Signals);
        Assert.Equal(2, game.Data.playingLevel);
        Assert.True(game.IsLoaded(Const.GameScene));
    }

    [Fact]
    public void TheWheelAndADragThatStartsOnACellScrollTheListWithoutChoosingALevel()
    {
        using var game = new SceneTestHost(levels: 30);
        // With the frontier on level 0 the list opens at the top, giving the scroll distances a
        // known start.
        Progress(game, unlocked: 0);
        game.LoadGame();
        game.OpenAndSettle(Popup);
        var list = ListOf(game);
        Assert.Equal(0, list.ScrollPosition);

        game.Host.MovePointer(list.ViewportScreenRect.Center);
        game.Host.Scroll(-1);
        game.Host.Scroll(-1);
        game.Host.RunSeconds(0.5f);
        // Two notches of -1 move the list down by two wheel steps.
        Assert.Equal(2 * list.WheelStep, list.ScrollPosition, 2);

        // Back at the top, a drag that starts on level 1's cell, which is playable, scrolls instead of choosing it.
        game.Host.Scroll(2);
        // The single scroll of 2 undoes both notches and is given time to settle, so the drag also
        // starts from the top.
        game.Host.RunSeconds(0.5f);
        var first = RectTransform.Of(game.FindShowing(Popup, "Level1"));
        // Sounds are cleared just before the drag, so that a click caused by it would show.
        game.Host.Audio.ClearPlayed();
        game.Host.Drag(first, new Vec2(0, 300));
        game.Host.RunSeconds(1f);

        // The drag covers 300, with one unit of slack for the list to come to rest.
        Assert.True(list.ScrollPosition >= 299f, $"the drag scrolled to {list.ScrollPosition}");
        Assert.Empty(game.Signals);
        Assert.Empty(game.PlayedSounds);
        Assert.True(game.IsLoaded(Popup));
    }

    [Fact]
    public void OpenedWithoutArgumentsTheConnectorSaysSo()
    {
        using var game = new SceneTestHost(levels: 4);
        game.OpenAndSettle(Popup);

        // The whole line is compared, so the trailing space is part of the expected text.
        Assert.Contains("gg no params ", game.Host.Log.Lines(LogLevel.Info));
        Assert.Equal(0, game.Component<LevelListPopupConnector>(Popup).currentLevel);
    }

    [Fact]
    public void OpenedWithArgumentsTheConnectorKeepsTheLevel()
    {
        using var game = new SceneTestHost(levels: 4);
        // The popup is opened through PopupOpener because that is what hands the arguments to the
        // connector; OpenAndSettle in the test above passes none.
        PopupOpener.ShowWithArgs<LevelListPopupConnector, LevelListPopupArgs>(new LevelListPopupArgs { currentLevel = 3 });
        game.RunUntilLoaded(Popup);

        Assert.Contains(" variable 3", game.Host.Log.Lines(LogLevel.Info));
        Assert.DoesNotContain("gg no params ", game.Host.Log.Lines(LogLevel.Info));
        Assert.Equal(3, game.Component<LevelListPopupConnector>(Popup).currentLevel);
    }
}
