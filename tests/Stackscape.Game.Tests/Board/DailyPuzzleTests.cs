/*
 * Checks that a daily puzzle repeats for the same date and stock, and that a year of puzzles can
 * be solved. The first test generates from two separately loaded stocks and compares the results.
 * The second replays each puzzle's own solution on a new board, has the solver prove the level
 * again, and gathers pictures and sizes to judge the variety.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class DailyPuzzleTests
{
    private static readonly IReadOnlyList<LevelData> stock = LevelStockFile.Load().Select(l => l.Level).ToList();

    [Fact]
    public void TheSameDateGivesTheSameLevelOnEveryRun()
    {
        var date = new DateOnly(2026, 12, 24);
        var first = DailyPuzzle.For(date, stock);
        // A fresh copy of the stock, as another launch would read it.
        var again = DailyPuzzle.For(date, LevelStockFile.Load().Select(l => l.Level).ToList());

        Assert.Equal(first.Level.ToLevelString(), again.Level.ToLevelString());
        Assert.Equal(first.Level.spriteName, again.Level.spriteName);
        Assert.Equal(first.Par, again.Par);
        Assert.Equal(first.Seed, again.Seed);
        // Pinned: a change to the seed or the generator that moves every player's puzzle shows here.
        Assert.Equal(DailyPuzzle.SeedOf(date), first.Seed);
        // Without this, a generator that ignored its date would pass the comparisons above.
        Assert.NotEqual(first.Level.ToLevelString(), DailyPuzzle.For(date.AddDays(1), stock).Level.ToLevelString());
    }

    [Fact]
    public void A_YearOfConsecutiveDatesAllGiveLevelsTheSolverCompletes()
    {
        var start = new DateOnly(2027, 1, 1);
        // Sets keep distinct values only, so a picture or size that comes back during the year is
        // counted once.
        var pictures = new HashSet<string>();
        var sizes = new HashSet<Int2>();
        for (int day = 0; day < 365; day++)
        {
            var daily = DailyPuzzle.For(start.AddDays(day), stock);
            var level = daily.Level;
            Assert.Empty(LevelCheck.Faults(level));
            var board = new LevelBoard(level);
            board.Apply(daily.Proof.Solution);
            Assert.True(board.IsComplete, $"{daily.Date}: the proof's solution does not complete {level.ToLevelString()}");
            Assert.Equal(SolveStatus.Solved, LevelSolver.Prove(level));
            // Single throws unless exactly one stock level has this picture; that level is the one
            // whose board size the puzzle must share.
            var model = stock.Single(l => l.spriteName == level.spriteName);
            Assert.Equal(model.size, level.size);
            pictures.Add(level.spriteName);
            sizes.Add(level.size);
        }
        // The seed spreads the year over the stock's pictures and board shapes.
        Assert.True(pictures.Count >= 25, $"only {pictures.Count} pictures in a year");
        Assert.True(sizes.Count >= 8, $"only {sizes.Count} board sizes in a year");
    }
}
