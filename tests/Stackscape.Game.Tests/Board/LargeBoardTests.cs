using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

/// <summary>Boards up to the largest side the loader accepts: the solver decides them, the generator fills them.</summary>
public class LargeBoardTests
{
    // Rows of two-tile stacks, each laid one cell to the right: one swipe per stack, all on target.
    private static LevelData Dominoes(int w, int h)
    {
        var stacks = new List<List<Int2>>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x += 2) stacks.Add(new List<Int2> { new(x, y), new(x + 1, y) });
        return new LevelData("dominoes", stacks);
    }

    // One stack snaking row by row: its one-cell climbs never stop under an empty row, so it cannot be completed.
    private static LevelData Snake(int w, int h)
    {
        var path = new List<Int2>();
        for (int y = 0; y < h; y++)
            for (int i = 0; i < w; i++) path.Add(new Int2(y % 2 == 0 ? i : w - 1 - i, y));
        return new LevelData("snake", new[] { path });
    }

    // Dominoes, but the first row opens with two three-tile stacks that each wait for the other's run.
    private static LevelData DominoesWithDeadlock(int w, int h)
    {
        var level = Dominoes(w, h);
        var stacks = level.stackCoords.Select(s => s.ToList()).Where(s => s[0].Y > 1 || s[0].X >= 4).ToList();
        stacks.Add(new List<Int2> { new(0, 0), new(1, 0), new(1, 1), new(0, 1) });
        stacks.Add(new List<Int2> { new(3, 0), new(2, 0), new(2, 1), new(3, 1) });
        return new LevelData("deadlock", stacks);
    }

    // Table: a level, the verdict, and the par when solved.
    public static TheoryData<string, Func<LevelData>, SolveStatus, int> Levels => new()
    {
        { "20 x 20, 200 two-tile stacks", () => Dominoes(20, 20), SolveStatus.Solved, 200 },
        { "32 x 16, 256 two-tile stacks", () => Dominoes(32, 16), SolveStatus.Solved, 256 },
        { "64 x 64, 2048 two-tile stacks", () => Dominoes(64, 64), SolveStatus.Solved, 2048 },
        { "64 x 64, one snaking stack", () => Snake(64, 64), SolveStatus.Unsolvable, -1 },
        { "64 x 64, a deadlock among 2046 stacks", () => DominoesWithDeadlock(64, 64), SolveStatus.Unknown, -1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryBoardTheLoaderAcceptsIsDecided(string what, Func<LevelData> make, SolveStatus status, int par)
    {
        var level = make();
        Assert.Empty(LevelCheck.Faults(level));
        var result = LevelSolver.Solve(level);
        Assert.True(status == result.Status, $"{what}: {result.Status}");
        Assert.Equal(par, result.Par);
        if (result.IsSolved)
        {
            var board = new LevelBoard(level);
            board.Apply(result.Solution);
            Assert.True(board.IsComplete, what);
        }
    }

    [Fact]
    public void TheFirstMoveCountIsTheSwipesThatChangeTheBoard()
    {
        // Found the slow way: apply every swipe to a fresh board and compare the board's text.
        var start = new LevelBoard(Dominoes(32, 16)).Dump();
        int changing = 0;
        for (int s = 0; s < 256; s++)
            foreach (var d in SwipeDirections.All)
            {
                var probe = new LevelBoard(Dominoes(32, 16));
                probe.Apply(new Move(s, d));
                if (probe.Dump() != start) changing++;
            }
        // Each stack lays its tile right; all but the first of a row can also roll left, off target.
        Assert.Equal(256 + 16 * 15, changing);
        var result = LevelSolver.Solve(Dominoes(32, 16));
        Assert.Equal((changing, 16 * 15), (result.Difficulty.FirstMoves, result.Difficulty.DeadEndFirstMoves));
    }

    // Table: board sizes up to the largest, with about one stack per five cells.
    [Theory]
    [InlineData(13, 13, 30)]
    [InlineData(23, 23, 100)]
    [InlineData(24, 24, 150)]
    [InlineData(32, 16, 100)]
    [InlineData(64, 1, 10)]
    [InlineData(1, 64, 10)]
    [InlineData(64, 64, 800)]
    public void TheGeneratorFillsEveryBoardSize(int w, int h, int stacks)
    {
        var generated = PuzzleGenerator.Generate(new Int2(w, h), stacks, 1);
        var level = generated.Level;
        Assert.Empty(LevelCheck.Faults(level));
        Assert.Equal((new Int2(w, h), stacks), (level.size, level.stackCoords.Count));
        var board = new LevelBoard(level);
        board.Apply(generated.Proof.Solution);
        Assert.True(board.IsComplete);
        Assert.Equal(generated.Par, PuzzleGenerator.Generate(new Int2(w, h), stacks, 1).Par);
    }

    [Fact]
    public void AnImpossibleFillIsRefusedWithAClearMessage()
    {
        // Two-tile stacks only, every one stopped where the rules need it: random layouts hardly ever manage it,
        // so the generator says so after its attempts instead of searching on.
        var e = Assert.Throws<InvalidOperationException>(() => PuzzleGenerator.Generate(new Int2(64, 64), 2048, 1, new GeneratorOptions { MaxAttempts = 200 }));
        Assert.Equal("No completable 64 x 64 level with 2048 stacks was found in 200 attempts (seed 1); try another seed or stack count.", e.Message);
    }
}
