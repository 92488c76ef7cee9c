using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public class LevelSolverTests
{
    // Stack B can only lay its second run right after stack C's tile lies in its way off C's own cell: a detour.
    private const string NeedsDetour = "0,0;0,1,1,1,1,0,2,0,2,1;3,1,3,0";

    // Stack A's first run to the right can never stop at (1, 1): nothing can ever stand on (2, 1) before it.
    private const string Unsolvable = "0,1,1,1,1,0,2,0,2,1;0,0";

    [Fact]
    public void OnTargetSearchAgreesWithTheFullSearchOnSmallBoards()
    {
        var random = new SeededRandom(2024);
        int onTarget = 0, detours = 0, unsolvable = 0;
        foreach (var (w, h) in new[] { (2, 2), (3, 2), (2, 3), (3, 3), (4, 2), (4, 3) })
        {
            for (int trial = 0; trial < 60; trial++)
            {
                var level = new LevelData("random", RandomPathCover(w, h, random));
                var full = FullSearch.Run(level, 100_000);
                var solved = LevelSolver.Solve(level, maxFullSearchStates: 100_000);
                Assert.NotEqual(SolveStatus.Unknown, full.Status);
                Assert.Equal(full.Status, solved.Status);
                if (!solved.IsSolved) { unsolvable++; continue; }
                // Both are shortest, so they agree on the par; an on-target par is one swipe per straight run.
                Assert.Equal(full.Solution.Count, solved.Par);
                if (solved.Proof == SolveProof.OnTarget) { onTarget++; Assert.Equal(StraightRuns(level), solved.Par); }
                else { detours++; Assert.True(solved.Par > StraightRuns(level)); }
                var board = new LevelBoard(level);
                board.Apply(solved.Solution);
                Assert.True(board.IsComplete);
            }
        }
        // The sample must exercise every verdict, or the agreement above says little.
        Assert.True(onTarget > 0 && detours > 0 && unsolvable > 0, $"on-target {onTarget}, detours {detours}, unsolvable {unsolvable}");
    }

    [Fact]
    public void LevelNeedingADetourIsProvenByTheFullSearch()
    {
        var result = LevelSolver.Solve(new LevelData(NeedsDetour));
        Assert.Equal((SolveStatus.Solved, SolveProof.FullSearch, 7), (result.Status, result.Proof, result.Par));
        Assert.Equal(SolveStatus.Unknown, LevelSolver.Solve(new LevelData(NeedsDetour), maxFullSearchStates: 0).Status);
    }

    [Fact]
    public void UnsolvableLevelIsReportedSo()
    {
        var result = LevelSolver.Solve(new LevelData(Unsolvable));
        Assert.Equal(SolveStatus.Unsolvable, result.Status);
        Assert.Equal(-1, result.Par);
        Assert.Empty(result.Solution);
    }

    [Fact]
    public void FullSearchGivesUpAtItsBudget() =>
        Assert.Equal(SolveStatus.Unknown, FullSearch.Run(new LevelData(NeedsDetour), maxStates: 5).Status);

    [Fact]
    public void DifficultyCountsTheChoicesThatLeadNowhere()
    {
        // A goes up then right; B goes left.
        var result = LevelSolver.Solve(new LevelData("0,0,0,1,1,1,2,1;2,0,1,0"));
        Assert.Equal(Move.ParseSequence("S0 U, S1 L, S0 R"), result.Solution);
        var d = result.Difficulty;
        // At the start A right and B up change the board but lay tiles off their cells.
        Assert.Equal((4, 2), (d.FirstMoves, d.DeadEndFirstMoves));
        // Two wrong choices on each of the three boards along the way (off-target roll-outs and fold-backs).
        Assert.Equal(6, d.WrongChoices);
        // A up and B left can go at once; A right must wait for A up.
        Assert.Equal(2, d.Rounds);
    }

    [Fact]
    public void MalformedLevelIsRefused()
    {
        var e = Assert.Throws<ArgumentException>(() => LevelSolver.Solve(new LevelData("0,0,2,0;1,0")));
        Assert.Contains("are not neighbours", e.Message);
    }

    private static int StraightRuns(LevelData level)
    {
        int runs = 0;
        foreach (var path in level.stackCoords)
            for (int i = 1; i < path.Count; i++)
                if (i == 1 || path[i] - path[i - 1] != path[i - 1] - path[i - 2]) runs++;
        return runs;
    }

    // Random self-avoiding walks of 1..5 cells from random free cells until the board is covered.
    private static List<List<Int2>> RandomPathCover(int w, int h, SeededRandom random)
    {
        var used = new bool[w, h];
        var cells = new List<Int2>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) cells.Add(new Int2(x, y));
        random.Shuffle(cells);
        var stacks = new List<List<Int2>>();
        foreach (var start in cells)
        {
            if (used[start.X, start.Y]) continue;
            var path = new List<Int2> { start };
            used[start.X, start.Y] = true;
            int length = 1 + random.Next(5);
            while (path.Count < length)
            {
                var free = SwipeDirections.All.Select(d => path[^1] + d)
                    .Where(c => c.X >= 0 && c.Y >= 0 && c.X < w && c.Y < h && !used[c.X, c.Y]).ToList();
                if (free.Count == 0) break;
                var next = free[random.Next(free.Count)];
                used[next.X, next.Y] = true;
                path.Add(next);
            }
            stacks.Add(path);
        }
        return stacks;
    }
}
