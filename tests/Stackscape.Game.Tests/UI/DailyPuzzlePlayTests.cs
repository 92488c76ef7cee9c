/*
 * Plays the daily puzzle through real button taps, from the lobby to the win popup and back, on a
 * small stock of levels. PlayTodaysPuzzle enters from the lobby and returns the puzzle, whose own
 * proof then supplies the moves that solve it. The tests check that a daily win goes to the
 * DailyRecord and leaves the stock's progress alone, and that a stock level chosen during a puzzle
 * counts for the stock again. TapThrough carries the navigation and waits for each scene, so a
 * step relies on the scene the step before it opened.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.UI;

/// <summary>The daily puzzle as a player meets it: from the lobby's button to its win, home and the next day.</summary>
public class DailyPuzzlePlayTests
{
    private const string Lobby = Const.LobbyScene;
    private const string Game = Const.GameScene;

    // Two small levels, then a 4 x 3 board of three rows: the one board large enough for a daily puzzle.
    private static LevelData[] Stock() => new[]
    {
        GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1", "first"),
        GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1", "second"),
        GameSceneHost.MakeLevel("0,0,1,0,2,0,3,0;0,1,1,1,2,1,3,1;0,2,1,2,2,2,3,2", "rows"),
        GameSceneHost.MakeLevel("0,0,1,0;0,1,1,1", "fourth"),
    };

    [Fact]
    public void TodaysPuzzleIsPlayedFromTheLobbyRecordedOnItsOwnAndLeavesTheStockWhereItWas()
    {
        using var game = new GameSceneHost(Stock(), playingLevel: 1);
        // Fixed before the lobby and the puzzle are reached, as the puzzle's date, its "Mar 1"
        // caption and the streak follow from this clock.
        game.Host.Clock.Now = new DateTime(2027, 3, 1, 20, 0, 0, DateTimeKind.Local);
        var store = game.Host.Preferences;
        // The fallbacks -1 and "-" stand for missing keys, so a key that a daily win newly wrote
        // would change this text just as an altered value would.
        string StockKeys() => $"{store.GetInt(GameData.LevelKey, -1)} {store.GetInt(GameData.PlayingLevelKey, -1)} {store.GetString(Keys.LevelList, "-")}";
        var stockBefore = StockKeys();
        var record = new DailyRecord(store);

        TapThrough(game, Game, "Pause", Popups.PausePopup);
        TapThrough(game, Popups.PausePopup, "HomeButton", Lobby);
        AssertLobbyShows(game, solved: false);

        var first = PlayTodaysPuzzle(game);
        // The other three boards are too small, so the puzzle can come only from "rows".
        Assert.Equal("rows", first.Level.spriteName);
        Assert.Equal("Mar 1", game.Gui.levelText!.Value);
        Assert.False(game.GameSceneOrNull!.FindObject("Skip")!.ActiveInHierarchy);
        SolveAndSettleOnTheWinPopup(game, first);

        var popup = game.Runtime.Scenes.GetSceneByName(Popups.WinPopup)!;
        // A daily puzzle has no next level, so its win popup offers only the way home.
        Assert.False(popup.FindObject("NextButton")!.ActiveInHierarchy);
        Assert.True(popup.FindObject("HomeButton")!.ActiveInHierarchy);
        Assert.Equal(UiTexts.DailyPuzzleTitle, popup.FindComponents<WinPopup>().Single().levelText!.Value);
        Assert.Equal(string.Format(UiTexts.DailyStreakFormat, 1, 1, 1), popup.FindObject("Congratulation")!.GetComponent<Text>()!.Value);
        // Level and playing level are still 1 after the win, while the record holds one solved
        // day.
        Assert.Equal((1, 1, 1), (game.GameData.level, game.GameData.playingLevel, record.SolvedDays));
        Assert.Equal(stockBefore, StockKeys());

        TapThrough(game, Popups.WinPopup, "HomeButton", Lobby);
        AssertLobbyShows(game, solved: true);

        // Played again the same day: the same puzzle, counted once.
        Assert.Same(first, PlayTodaysPuzzle(game));
        SolveAndSettleOnTheWinPopup(game, first);
        // The second win on the same date leaves both the count and the streak at 1.
        Assert.Equal((1, 1), (record.SolvedDays, record.StreakOn(first.Date)));
        TapThrough(game, Popups.WinPopup, "HomeButton", Lobby);

        // The next day brings another puzzle, open again in the lobby, and the streak grows.
        game.Host.Clock.AddDays(1);
        // The lobby is closed and loaded afresh after the date changes, so that its button is set
        // up for the new day.
        ReenterLobby(game);
        AssertLobbyShows(game, solved: false);
        var second = PlayTodaysPuzzle(game);
        Assert.Equal(first.Date.AddDays(1), second.Date);
        // Both days draw on the same stock board, so the level text is compared to show that the
        // puzzle itself differs.
        Assert.NotEqual(first.Level.ToLevelString(), second.Level.ToLevelString());
        SolveAndSettleOnTheWinPopup(game, second);
        Assert.Equal((2, 2, 2), (record.SolvedDays, record.StreakOn(second.Date), record.BestStreak));
        Assert.Equal(stockBefore, StockKeys());

        // Home and Play: the stock's playing level, not the puzzle.
        TapThrough(game, Popups.WinPopup, "HomeButton", Lobby);
        // Play must clear playingDaily and load stock index 1, the level that was current before
        // any puzzle.
        TapThrough(game, Lobby, "PlayButton", Game);
        game.Host.RunUntil(() => game.Level?.levelData is not null, "the stock's level");
        Assert.Null(game.GameData.playingDaily);
        Assert.Same(game.GameData.levelDataStock[1], game.LevelManager.levelData);
        Assert.Empty(game.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void ALevelChosenFromTheListDuringTheDailyPuzzleIsTheStocksAndItsWinMovesTheStockOn()
    {
        using var game = new GameSceneHost(Stock(), playingLevel: 1);
        TapThrough(game, Game, "Pause", Popups.PausePopup);
        TapThrough(game, Popups.PausePopup, "HomeButton", Lobby);
        PlayTodaysPuzzle(game);

        TapThrough(game, Game, "Pause", Popups.PausePopup);
        TapThrough(game, Popups.PausePopup, "LevelListButton", Popups.LevelListPopup);
        game.Host.Tap(game.Runtime.Scenes.GetSceneByName(Popups.LevelListPopup)!.FindObject("Level1", activeOnly: true)!.GetComponent<Button>()!);
        // The list counts from 1 and the stock from 0, so "Level1" is entry 0. Waiting for that
        // very instance makes sure the puzzle's board is gone before the swipes.
        game.Host.RunUntil(() => game.Level?.levelData == game.GameData.levelDataStock[0], "the chosen level");
        Assert.Null(game.GameData.playingDaily);

        // The first stock level is solved by rolling both of its stacks right.
        game.Swipe(0, new Int2(1, 0));
        game.Swipe(1, new Int2(1, 0));
        game.Host.RunUntil(() => game.PopupOpen(Popups.WinPopup), "the win popup", 600);
        // Choosing Level1 made entry 0 the playing level, so 1 here means the win moved the stock
        // on. The daily record must stay empty, because the puzzle was left unsolved.
        Assert.Equal(1, game.GameData.playingLevel);
        Assert.Equal(0, new DailyRecord(game.Host.Preferences).SolvedDays);
    }

    private static DailyLevel PlayTodaysPuzzle(GameSceneHost game)
    {
        TapThrough(game, Lobby, "DailyPuzzleButton", Game);
        // The level data must be non-null, or a board without data would match a missing daily
        // puzzle, null against null, and end the wait too early.
        game.Host.RunUntil(() => game.Level is { levelData: not null } l && l.levelData == game.GameData.playingDaily?.Level, "the daily puzzle's board");
        game.Host.Step();
        return game.GameData.playingDaily!;
    }

    private static void SolveAndSettleOnTheWinPopup(GameSceneHost game, DailyLevel daily)
    {
        // The moves are made in the proof's order, and each one settles before the next because a
        // later move starts from the board the earlier one left.
        foreach (var move in daily.Proof.Solution)
        {
            game.Swipe(move.Stack, move.Direction);
            game.Settle();
        }
        game.Host.RunUntil(() => game.PopupOpen(Popups.WinPopup), "the win popup", 600);
        // Gives the popup time to finish appearing before its texts are read and its buttons
        // tapped.
        game.Host.RunSeconds(1.2f);
    }

    private static void AssertLobbyShows(GameSceneHost game, bool solved)
    {
        var lobby = game.Runtime.Scenes.GetSceneByName(Lobby)!;
        var button = lobby.FindComponents<DailyPuzzleButton>().Single();
        // The button's state, its caption and its badge must agree, so one left out of date fails
        // the check.
        Assert.Equal(solved, button.ShowsSolved);
        Assert.Equal(solved ? UiTexts.DailyPuzzleDone : UiTexts.DailyPuzzle, button.caption!.Value);
        Assert.Equal(solved, button.doneBadge!.ActiveInHierarchy);
    }

    private static void ReenterLobby(GameSceneHost game)
    {
        // The wait for the unload comes before the load. Otherwise the old lobby would satisfy the
        // wait for the new one.
        SceneLoader.UnloadScene(Lobby);
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(Lobby) is null, "the lobby to close", 600);
        SceneLoader.LoadSceneAdditive(Lobby);
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(Lobby) is not null, "the lobby to open", 600);
        game.Host.RunSeconds(0.5f);
        // A new date can bring the bonus popup up over the lobby, where it would cover the puzzle
        // button.
        CloseTheDailyBonusIfOffered(game);
    }

    // Taps a button where a player would and waits for the scene it leads to.
    private static void TapThrough(GameSceneHost game, string scene, string button, string opens)
    {
        game.Host.RunSeconds(1f);
        CloseTheDailyBonusIfOffered(game);
        // Only an active button counts, so a hidden one fails here with its name and scene instead
        // of as a later timeout.
        var control = game.Runtime.Scenes.GetSceneByName(scene)?.FindObject(button, activeOnly: true)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"No '{button}' showing in '{scene}'.");
        game.Host.Tap(control);
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(opens) is not null, $"'{opens}' to open", 600);
        game.Host.RunSeconds(1f);
    }

    // The lobby offers the daily bonus by itself once a day; it has nothing to do with the puzzle.
    private static void CloseTheDailyBonusIfOffered(GameSceneHost game)
    {
        // Does nothing when the popup is not loaded, so callers need not know whether today's
        // offer has already been shown.
        if (game.Runtime.Scenes.GetSceneByName(Popups.DailyBonusPopup) is not { } bonus) return;
        game.Host.RunSeconds(1f);
        game.Host.Tap(bonus.FindObject("CloseButton")!.GetComponent<Button>()!);
        game.Host.RunUntil(() => game.Runtime.Scenes.GetSceneByName(Popups.DailyBonusPopup) is null, "the daily bonus to close", 600);
    }
}
