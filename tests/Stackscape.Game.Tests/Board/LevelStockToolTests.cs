/*
 * Runs the level stock tool in process and checks the exit code and printed text of its verify,
 * solve and generate commands. A tool made without a path works on the shipped stock, so those
 * tests compare its output with LevelStockFile.Load or with a replay on a LevelBoard. Tests of bad
 * stocks write their own levels.json into a temporary folder, which the constructor prepares and
 * Dispose removes. The text is matched closely in places, so a change of wording or columns in the
 * tool shows up here.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

public sealed class LevelStockToolTests : IDisposable
{
    // A stock of its own with its pictures beside it, as content/ holds them; "gone" has no picture file.
    private readonly string tempFolder = Directory.CreateTempSubdirectory("stackscape-tool-").FullName;

    /// <summary>
    /// Only the path is set up; a test that uses it must write the file first.
    /// </summary>
    private readonly string tempStock;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with a fresh
    /// folder.
    /// </summary>
    public LevelStockToolTests()
    {
        tempStock = Path.Combine(tempFolder, "levels.json");
        Directory.CreateDirectory(Path.Combine(tempFolder, "pictures"));
        // The files hold only an empty svg element, which is enough here because the checks ask
        // whether a picture exists.
        foreach (var name in new[] { "p", "q" }) File.WriteAllText(Path.Combine(tempFolder, "pictures", name + ".svg"), "<svg/>");
    }

    /// <summary>
    /// The folder still holds the pictures and perhaps a stock, so it has to be deleted with its
    /// contents.
    /// </summary>
    public void Dispose() => Directory.Delete(tempFolder, recursive: true);

    [Fact]
    public void VerifyListsEveryShippedLevelWithItsMeasuresAndSucceeds()
    {
        var result = new LevelStockTool().Verify();
        Assert.Equal(LevelStockTool.ExitOk, result.ExitCode);
        var stock = LevelStockFile.Load();
        // Columns are padded with spaces, so empty pieces are dropped to leave one array item per
        // column.
        var rows = result.Output.Split('\n').Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        for (int i = 0; i < stock.Count; i++)
        {
            var (level, par) = stock[i];
            // Exactly one output line may begin with this index. A summary line that begins with
            // the number of levels can't clash, as that number is one past the last index.
            var row = rows.Single(r => r.Length > 0 && r[0] == i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Columns 1 to 4 are picture, size, number of stacks and par; column 0 is the index
            // matched above.
            Assert.Equal(new[] { level.spriteName, $"{level.size.X}x{level.size.Y}", level.stackCoords.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), par.ToString(System.Globalization.CultureInfo.InvariantCulture) }, row[1..5]);
            // The mark is the last column of a hard level's row and must be missing from the
            // others.
            Assert.Equal(level.isHard, row[^1] == LevelStockTool.HardMark);
        }
        Assert.Contains($"{stock.Count} levels ({stock.Count(l => l.Level.isHard)} hard)", result.Output);
        Assert.Contains("All valid and completable", result.Output);
    }

    [Theory]
    [InlineData("""{ "picture": "p", "size": [3, 2], "par": 1, "stacks": [[0, 1, 1, 1, 1, 0, 2, 0, 2, 1], [0, 0]] }""", "error: Level 1: cannot be completed")]
    [InlineData("""{ "picture": "p", "size": [2, 1], "par": 5, "stacks": [[0, 0, 1, 0]] }""", "error: Level 1: par 5 is stored, but the solver's best is 1 (S0 R)")]
    [InlineData("""{ "picture": "p", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1]] }""", "error: Level 1: stack 0 has an odd number of coordinates")]
    [InlineData("""{ "picture": "gone", "size": [2, 1], "par": 1, "stacks": [[0, 0, 1, 0]] }""", "error: Level 1: its picture 'gone' is missing: there is no file ")]
    public void VerifyFailsOnAnyBadLevel(string entry, string expected)
    {
        // The good one-cell level comes first and has its picture, so the only fault belongs to
        // level 1.
        File.WriteAllText(tempStock, $$"""{ "levels": [ { "picture": "q", "size": [1, 1], "par": 0, "stacks": [[0, 0]] }, {{entry}} ] }""");
        var result = new LevelStockTool(tempStock).Verify();
        Assert.Equal(LevelStockTool.ExitFailed, result.ExitCode);
        Assert.Contains(expected, result.Output);
        // The singular form shows that the bad entry was counted once, with no second fault
        // following from the first.
        Assert.Contains("1 fault.", result.Output);
    }

    [Fact]
    public void SolvePrintsAShortestSolutionThatCompletesTheLevel()
    {
        // The index counts from zero, so this is the third shipped level.
        var result = new LevelStockTool().Solve(2);
        Assert.Equal(LevelStockTool.ExitOk, result.ExitCode);
        var solutionLine = result.Output.Split('\n').Single(l => l.StartsWith("solution: ", StringComparison.Ordinal));
        var moves = Move.ParseSequence(solutionLine["solution: ".Length..]);
        var level = LevelStockFile.Load()[2];
        // As long as the stored par, and replayed below to a full board: together these show that
        // the solution is both shortest and real.
        Assert.Equal(level.Par, moves.Count);
        var board = new LevelBoard(level.Level);
        board.Apply(moves);
        Assert.True(board.IsComplete);
        // The output must close with the finished board, drawn just as LevelBoard draws it after
        // the same moves.
        Assert.EndsWith(board.Dump() + "\n", result.Output);
    }

    [Theory]
    [InlineData(99, LevelStockTool.ExitUsage, "Level 99 does not exist")]
    [InlineData(-1, LevelStockTool.ExitUsage, "Level -1 does not exist")]
    public void SolveOfAMissingLevelIsAUsageError(int index, int exit, string message)
    {
        var result = new LevelStockTool().Solve(index);
        Assert.Equal(exit, result.ExitCode);
        Assert.Contains(message, result.Output);
    }

    /// <summary>
    /// Two straight stacks of one swipe each give par 2. The rows also part two kinds of failure:
    /// text that can't be read, such as "0,0;" with nothing after the semicolon, is a usage error,
    /// while text that reads well but describes a bad or impossible level is a failed check.
    /// </summary>
    [Theory]
    [InlineData("0,0,1,0;0,1,1,1", LevelStockTool.ExitOk, "par 2 (on-target search)")]
    [InlineData("0,0;0,1,1,1,1,0,2,0,2,1;3,1,3,0", LevelStockTool.ExitOk, "par 7 (full search)")]
    [InlineData("0,1,1,1,1,0,2,0,2,1;0,0", LevelStockTool.ExitFailed, "cannot be completed")]
    [InlineData("0,0,2,0;1,0", LevelStockTool.ExitFailed, "error: stack 0 cells (0, 0) and (2, 0) are not neighbours")]
    [InlineData("0,0;", LevelStockTool.ExitUsage, "stack 1 is empty")]
    public void SolveTakesALevelString(string levelString, int exit, string expected)
    {
        var result = new LevelStockTool().SolveLevelString(levelString);
        Assert.Equal(exit, result.ExitCode);
        Assert.Contains(expected, result.Output);
    }

    [Fact]
    public void GeneratePrintsStockEntriesTheLoaderAcceptsWithTheirPar()
    {
        var tool = new LevelStockTool();
        var result = tool.Generate(new Int2(4, 4), 4, 11, count: 2);
        Assert.Equal(LevelStockTool.ExitOk, result.ExitCode);
        // The same seed must print the same text, so a level can be made again from its seed
        // alone.
        Assert.Equal(result, tool.Generate(new Int2(4, 4), 4, 11, count: 2));
        Assert.Contains("Seed 11: 4x4, 4 stacks", result.Output);
        // Each further level takes the next seed: 11 for the first, 12 for the second.
        Assert.Contains("Seed 12: 4x4, 4 stacks", result.Output);

        // A blank line ends each block, and the entry runs from the block's first brace. The
        // heading must therefore hold no brace, and the entry no blank line.
        var entries = result.Output.Split("\n\n", StringSplitOptions.RemoveEmptyEntries).Select(block => block[block.IndexOf('{')..]);
        var stock = LevelStockFile.Read($$"""{ "levels": [ {{string.Join(",", entries)}} ] }""");
        Assert.True(stock.IsValid, string.Join("\n", stock.Faults));
        Assert.Equal(2, stock.Levels.Count);
        // Solves each level afresh, so the printed par is checked against the solver and not only
        // against the loader.
        Assert.All(stock.Levels, l => Assert.Equal(LevelSolver.Solve(l.Level).Par, l.Par));
    }

    /// <summary>
    /// Three stacks on the four cells of a 2 x 2 board would leave two of them with a single cell;
    /// this request is refused as a usage error.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, LevelStockTool.ExitUsage)]
    [InlineData(4, 4, 4, LevelStockTool.ExitOk)]
    public void GenerateRefusesWhatCannotFit(int w, int h, int stacks, int exit) =>
        Assert.Equal(exit, new LevelStockTool().Generate(new Int2(w, h), stacks, 1).ExitCode);

    /// <summary>
    /// Either case of the "x" will do, but there must be exactly two numbers and no sign. Null
    /// gives false and doesn't throw.
    /// </summary>
    [Theory]
    [InlineData("4x5", true, 4, 5)]
    [InlineData("10X2", true, 10, 2)]
    [InlineData("4x", false, 0, 0)]
    [InlineData("4x5x6", false, 0, 0)]
    [InlineData("-4x5", false, 0, 0)]
    [InlineData(null, false, 0, 0)]
    public void SizeTextIsColumnsByRows(string? text, bool ok, int x, int y)
    {
        Assert.Equal(ok, LevelStockTool.TryParseSize(text, out var size));
        // The size is compared only on success, so the zeros in the failing rows are never read.
        if (ok) Assert.Equal(new Int2(x, y), size);
    }
}
