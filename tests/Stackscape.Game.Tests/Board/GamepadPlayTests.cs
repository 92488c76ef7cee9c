/*
 * Wins a stock level with gamepad input alone, on a pad connected only after the level has been
 * running. For each move of the solver's solution the cursor goes to the stack first, then the
 * swipe is sent and the board settles before the next move.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Progress;
using Stackscape.Game.Tests.Scenes;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.Board;

public class GamepadPlayTests
{
    [Fact]
    public void APadPluggedInMidLevelWinsItAloneWithTheDPadAndAHeldWithADirection()
    {
        var stock = LevelStockFile.Load().Select(l => l.Level).ToList();
        const int index = 2;
        var solution = LevelSolver.Solve(stock[index]).Solution;
        using var game = new GameSceneHost(stock, playingLevel: index);
        // The level runs a while with no pad; one plugged in then is read at once.
        game.Host.RunSeconds(1f);
        game.Host.ConnectPad();
        var cursor = game.Cursor();
        Assert.False(cursor.Shown);

        int moves = 0;
        foreach (var move in solution)
        {
            Assert.False(game.LevelManager.Won, "the level was won before its last move");
            // Read before the cursor travels, so that a direction wrongly taken as a swipe shows
            // up as a changed coordinate.
            var before = game.Tile(move.Stack).CurrentCoord;
            game.PadCursorTo(move.Stack);
            Assert.True(cursor.Shown);
            // A direction without A only moved the cursor.
            Assert.Equal(before, game.Tile(move.Stack).CurrentCoord);
            // Counting from 0, even moves use the D-pad and odd ones the stick, so a solution of
            // two or more moves tries both.
            game.PadSwipe(move.Direction, withStick: moves++ % 2 == 1);
            game.Settle();
        }
        Assert.True(game.Grid.IsComplete());
        Assert.True(game.LevelManager.Won);
        Assert.Equal(index + 1, game.Host.Preferences.GetInt(GameData.LevelKey));
    }
}
