/*
 * Plays stock levels through the keyboard cursor in a running game scene. A move has two parts:
 * CursorTo brings the cursor to a stack, then ShiftSwipe or SpaceSwipe sends the direction. Settle
 * follows, so that the next check or key meets a board at rest. Results are read from tile
 * coordinates, the cursor's visibility and the stored preferences.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Tests.Scenes;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.Board;

public class BoardCursorTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AShippedLevelIsWonWithKeyPressesAlone(int index)
    {
        var stock = LevelStockFile.Load().Select(l => l.Level).ToList();
        // The solution fits only this stock entry, so the scene below has to start on the same
        // index.
        var solution = LevelSolver.Solve(stock[index]).Solution;
        using var game = new GameSceneHost(stock, playingLevel: index);
        int moves = 0;
        foreach (var move in solution)
        {
            // Asked before each move, so a win that comes too early fails here instead of passing
            // at the end.
            Assert.False(game.LevelManager.Won, "the level was won before its last move");
            game.CursorTo(move.Stack);
            // Both ways of swiping take turns.
            if (moves++ % 2 == 0) game.ShiftSwipe(move.Direction);
            else game.SpaceSwipe(move.Direction);
            game.Settle();
        }
        Assert.True(game.Grid.IsComplete());
        Assert.True(game.LevelManager.Won);
        // Winning stores the index of the following level, so index 2 leaves 3.
        Assert.Equal(index + 1, game.Host.Preferences.GetInt(GameData.LevelKey));
        game.Host.RunUntil(() => game.PopupOpen(Popups.WinPopup), "the win popup", 600);
    }

    [Fact]
    public void TheCursorShowsOnAKeyAndHidesAtAPointerPressAndAnArrowAloneOnlyMovesIt()
    {
        var stock = LevelStockFile.Load().Select(l => l.Level).ToList();
        using var game = new GameSceneHost(stock, playingLevel: 2);
        var cursor = game.Cursor();
        Assert.False(cursor.Shown);

        game.Host.PressKey(Key.D);
        Assert.True(cursor.Shown);
        // Keeps the stack itself, because cursor.Current names another one after the arrow while
        // this one's top tile must not have moved.
        var first = cursor.Current!;
        var before = first.TopItem!.CurrentCoord;
        game.Host.PressKey(Key.Right);
        game.Settle();
        Assert.NotEqual(first, cursor.Current);
        Assert.Equal(before, first.TopItem!.CurrentCoord);

        game.Host.Tap(new Vec2(5, 5));
        Assert.False(cursor.Shown);
    }

    [Fact]
    public void TheFirstTutorialStepIsDoneByKeysAndAWrongWayIsRefusedAsForADrag()
    {
        var stock = LevelStockFile.Load().Select(l => l.Level).ToList();
        using var game = new GameSceneHost(stock, tutorialsDone: 0);
        var tutorial = game.Tutorial;
        Assert.True(tutorial.Showing);
        game.CursorTo(0);
        var top = game.Tile(0);
        var start = top.CurrentCoord;

        // Up is the refused way: the tile stays and the step remains open, so the Right swipe
        // below starts from the same position.
        game.ShiftSwipe(Int2.Up);
        game.Settle();
        Assert.Equal(start, game.Tile(0).CurrentCoord);
        Assert.True(tutorial.Showing);

        game.ShiftSwipe(Int2.Right);
        game.Settle();
        Assert.False(tutorial.Showing);
        Assert.True(game.Host.Preferences.HasKey(Keys.ShowedTutorialLevel0));
    }
}
