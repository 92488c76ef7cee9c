using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class ShippedStockTests
{
    private static readonly IReadOnlyList<StockLevel> stock = LevelStockFile.Load();

    [Fact]
    public void EveryShippedLevelIsCompletableInItsStoredPar()
    {
        Assert.True(stock.Count >= 6);
        for (int i = 0; i < stock.Count; i++)
        {
            var result = LevelSolver.Solve(stock[i].Level);
            Assert.True(result.IsSolved, $"level {i} is not proven completable");
            Assert.True(stock[i].Par == result.Par, $"level {i} stores par {stock[i].Par}, the solver finds {result.Par}: {Move.Format(result.Solution)}");
        }
    }

    [Fact]
    public void FirstLevelsUseTheirPicturesInPlayOrder()
    {
        var pictures = stock.Take(6).Select(l => l.Level.spriteName);
        Assert.Equal(new[] { "sunset_lake", "red_balloon", "green_frog", "lighthouse", "tulip_field", "sailboat" }, pictures);
    }

    [Fact]
    public void FirstTutorialSwipeRightOverTheFirstStackIsAGoodFirstMove()
    {
        // The hand shows a swipe to the right over the stack at cell (0, 0).
        var level = stock[0].Level;
        Assert.Equal(Int2.Zero, level.stackCoords[0][0]);
        var rest = FullSearch.Run(level, 10_000, Move.ParseSequence("S0 R"));
        Assert.Equal(SolveStatus.Solved, rest.Status);
        Assert.Equal(stock[0].Par - 1, rest.Solution.Count);
    }

    [Fact]
    public void SecondTutorialRollsTheFirstStackRightThenFoldsItBackLeft()
    {
        // Step 1 allows only right, step 2 only left: both must move the stack the hand shows, at cell (0, 0).
        var level = stock[1].Level;
        Assert.Equal(Int2.Zero, level.stackCoords[0][0]);
        var board = new LevelBoard(level);
        var folded = board.Dump();
        board.Apply(Move.Parse("S0 R"));
        Assert.NotEqual(folded, board.Dump());
        Assert.Equal(1, board.Stacks[0].LastMovedItemId);
        board.Apply(Move.Parse("S0 L"));
        Assert.Equal(folded, board.Dump());
    }

    [Fact]
    public void BoardsGrowGently()
    {
        var sizes = stock.Select(l => l.Level.size).ToList();
        Assert.Equal(new Int2(2, 2), sizes[0]);
        for (int i = 1; i < sizes.Count; i++)
            Assert.True(sizes[i].X * sizes[i].Y >= sizes[i - 1].X * sizes[i - 1].Y, $"level {i} is smaller than level {i - 1}");
    }
}
