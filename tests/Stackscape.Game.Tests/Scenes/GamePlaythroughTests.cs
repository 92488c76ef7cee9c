/*
 * Plays shipped levels in the headless game by swiping out the solver's own moves, then checks
 * that the win shows in the grid, the level manager, the saved progress and the win popup.
 */
using Stackscape.Game.Board;
using Stackscape.Game.Progress;
using Popups = Stackscape.Game.Framework.Scenes;

namespace Stackscape.Game.Tests.Scenes;

public class GamePlaythroughTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AShippedLevelPlayedBySwipesFromTheSolversSolutionIsWon(int index)
    {
        var stock = LevelStockFile.Load().Select(l => l.Level).ToList();
        var solution = LevelSolver.Solve(stock[index]).Solution;
        Assert.NotEmpty(solution);
        using var game = new GameSceneHost(stock, playingLevel: index);
        foreach (var move in solution)
        {
            Assert.False(game.LevelManager.Won, "the level was won before its last move");
            game.Swipe(move.Stack, move.Direction);
            game.Settle();
        }
        Assert.True(game.Grid.IsComplete());
        Assert.True(game.LevelManager.Won);
        // Winning moves both the data in memory and the stored preference on by one: index 2 must
        // leave 3 in each.
        Assert.Equal(index + 1, game.GameData.level);
        Assert.Equal(index + 1, game.Host.Preferences.GetInt(GameData.LevelKey));
        game.Host.RunUntil(() => game.PopupOpen(Popups.WinPopup), "the win popup", 600);
    }
}
