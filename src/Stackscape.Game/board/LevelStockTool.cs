/*
 * Does the work behind the level commands and returns it as a ToolResult holding printed text and
 * an exit status. Verify and Solve read the stock at StockPath unproven and run LevelSolver
 * themselves, since they need its par and solution and not just a yes or no. Solve and
 * SolveLevelString end in SolveInto, which replays the solution on a board, while Generate takes
 * its levels and proofs from PuzzleGenerator. Expected problems become text and a status through
 * Failed or a direct result, and no call changes the stock file.
 */
using System.Globalization;
using System.Text;
using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The plain-code face of the level tools: each method does the work of one `stackscape levels` command and
/// returns the text to print and the exit status, so the commands stay thin and the work stays testable.
/// </summary>
public sealed class LevelStockTool
{
    /// <summary>
    /// ExitUsage is for a request that cannot be carried out as given, such as an index outside the
    /// stock; ExitFailed is for work that ran and found a fault or no answer.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>What the hard column of levels verify shows for a hard level.</summary>
    public const string HardMark = "hard";

    /// <summary>
    /// The rows built in Verify must have these columns in this order, because AppendTable takes
    /// its column count from the header. VerifyTextColumns refers to them by position (picture,
    /// size, proof, hard), so it must change when a column is inserted.
    /// </summary>
    private static readonly string[] VerifyHeader =
        { "#", "picture", "size", "stacks", "par", "first moves", "dead ends", "wrong choices", "rounds", "states", "proof", "hard" };

    // Columns of words read best left-aligned, numbers right-aligned.
    private static readonly int[] VerifyTextColumns = { 1, 2, 10, 11 };

    // A blank line after every so many levels keeps a long stock easy to follow along a row.
    private const int RowsPerBlock = 10;

    /// <summary>A tool working on the stock file at <paramref name="stockPath"/> (default: the shipped content/levels.json).</summary>
    public LevelStockTool(string? stockPath = null) => StockPath = stockPath ?? LevelStockFile.DefaultPath;

    public string StockPath { get; }

    /// <summary>Where the stock's pictures are looked for: the "pictures" folder beside the stock file.</summary>
    public string PicturesFolder => LevelPictureCheck.FolderBeside(StockPath);

    /// <summary>levels verify: per level its size, stacks, par, difficulty and hard mark, then a summary; fails on any malformed or uncompletable level, a missing picture file or a stored par that is not the solver's.</summary>
    public ToolResult Verify()
    {
        var output = new StringBuilder();
        output.Append("Level stock ").Append(StockPath).Append('\n');
        // Read without proof so that a level the solver rejects still gets its row in the table,
        // and so that no level is searched twice.
        var read = LevelStockFile.ReadFile(StockPath, prove: false);
        if (!read.IsValid) return Failed(output, read.Faults);

        // Picture faults come first and do not stop the run; the faults of the levels are added to
        // the same list.
        var faults = new List<string>(LevelPictureCheck.Faults(read.Levels, PicturesFolder));
        var rows = new List<string[]> { VerifyHeader };
        int hard = 0, minPar = int.MaxValue, maxPar = 0;
        Int2 smallest = default, largest = default;
        for (int i = 0; i < read.Levels.Count; i++)
        {
            var (level, storedPar) = read.Levels[i];
            var result = LevelSolver.Solve(level);
            var d = result.Difficulty;
            rows.Add(new[]
            {
                Text(i), level.spriteName, SizeText(level.size), Text(level.stackCoords.Count), result.IsSolved ? Text(result.Par) : "-",
                Text(d.FirstMoves), Text(d.DeadEndFirstMoves), Text(d.WrongChoices), Text(d.Rounds), Text(d.StatesExplored), ProofText(result),
                level.isHard ? HardMark : "",
            });
            // Par is compared only once the level is known to be solved. Any difference counts:
            // with 5 stored and 4 found, the level is at fault, and likewise the other way round.
            if (result.Status == SolveStatus.Unsolvable) faults.Add($"Level {i}: cannot be completed");
            else if (result.Status == SolveStatus.Unknown) faults.Add($"Level {i}: could not be proven completable within the solver's limits");
            else if (result.Par != storedPar) faults.Add($"Level {i}: par {storedPar} is stored, but the solver's best is {result.Par} ({Move.Format(result.Solution)})");

            if (level.isHard) hard++;
            // The first level sets both sizes, since nothing could be smaller than the default
            // 0x0. The strict comparison keeps the earlier level on a tie.
            if (i == 0 || level.CellCount < smallest.X * smallest.Y) smallest = level.size;
            if (i == 0 || level.CellCount > largest.X * largest.Y) largest = level.size;
            if (result.IsSolved)
            {
                minPar = System.Math.Min(minPar, result.Par);
                maxPar = System.Math.Max(maxPar, result.Par);
            }
        }
        // Printed before the faults are looked at, so a failing run shows the table too.
        AppendTable(output, rows, VerifyTextColumns, RowsPerBlock);
        if (faults.Count > 0) return Failed(output, faults);
        // Reached only when each level was solved, and reading rejects a stock without levels, so
        // minPar no longer holds its starting int.MaxValue.
        output.Append(read.Levels.Count).Append(" levels (").Append(hard).Append(" hard), boards ").Append(SizeText(smallest))
            .Append(" to ").Append(SizeText(largest)).Append(", par ").Append(minPar).Append(" to ").Append(maxPar).Append('\n');
        output.Append("All valid and completable with their stored par.\n");
        return new ToolResult(ExitOk, output.ToString());
    }

    /// <summary>levels solve INDEX: the par, a shortest solution and the board after each of its moves.</summary>
    public ToolResult Solve(int levelIndex)
    {
        var read = LevelStockFile.ReadFile(StockPath, prove: false);
        // A malformed entry anywhere in the stock stops this, even when the wanted level is sound.
        if (!read.IsValid) return Failed(new StringBuilder().Append("Level stock ").Append(StockPath).Append('\n'), read.Faults);
        if (levelIndex < 0 || levelIndex >= read.Levels.Count)
            return new ToolResult(ExitUsage, $"Level {levelIndex} does not exist; the stock has levels 0..{read.Levels.Count - 1}.\n");
        var output = new StringBuilder();
        output.Append("Level ").Append(levelIndex).Append(": ").Append(read.Levels[levelIndex].Level.levelName).Append('\n');
        return SolveInto(output, read.Levels[levelIndex].Level);
    }

    /// <summary>levels solve for a level given as a level string ("0,0,1,0;0,1,1,1").</summary>
    public ToolResult SolveLevelString(string levelString)
    {
        LevelData level;
        // Text that cannot be parsed ends with ExitUsage, while text that parses but breaks a
        // shape rule ends with ExitFailed. The shape check comes before the solver is called.
        try { level = new LevelData(levelString); }
        catch (FormatException e) { return new ToolResult(ExitUsage, e.Message + "\n"); }
        var faults = LevelCheck.Faults(level);
        if (faults.Count > 0) return Failed(new StringBuilder(), faults);
        return SolveInto(new StringBuilder().Append("Level ").Append(levelString).Append('\n'), level);
    }

    /// <summary>levels generate: <paramref name="count"/> proven levels from seeds <paramref name="seed"/>, seed + 1, ..., each with its measures and a stock entry.</summary>
    public ToolResult Generate(Int2 size, int stackCount, ulong seed, int count = 1, GeneratorOptions? options = null)
    {
        if (count < 1) return new ToolResult(ExitUsage, $"Cannot generate {count} levels; ask for at least one.\n");
        var output = new StringBuilder();
        for (int i = 0; i < count; i++)
        {
            GeneratedLevel generated;
            // Seed 7 with a count of 3 asks for seeds 7, 8 and 9. A failure ends the run, but the
            // levels already written to output are returned in front of the message.
            try { generated = PuzzleGenerator.Generate(size, stackCount, seed + (ulong)i, options); }
            catch (ArgumentOutOfRangeException e) { return new ToolResult(ExitUsage, output.Append(FirstLine(e.Message)).Append('\n').ToString()); }
            catch (InvalidOperationException e) { return new ToolResult(ExitFailed, output.Append(e.Message).Append('\n').ToString()); }

            var level = generated.Level;
            var proof = generated.Proof;
            var d = proof.Difficulty;
            output.Append("Seed ").Append(generated.Seed).Append(": ").Append(SizeText(level.size)).Append(", ")
                .Append(level.stackCoords.Count).Append(" stacks, par ").Append(proof.Par).Append(", ").Append(DifficultyText(d)).Append('\n');
            output.Append("level string: ").Append(level.ToLevelString()).Append('\n');
            output.Append("solution: ").Append(Move.Format(proof.Solution)).Append('\n');
            // Plays the whole solution on a new board, so the dump shows the finished position and
            // not the start.
            var solved = new LevelBoard(level);
            solved.Apply(proof.Solution);
            output.Append(solved.Dump()).Append('\n');
            // Stores the par that came with the proof, so the entry can be pasted into the stock
            // without solving it again.
            output.Append(LevelStockFile.FormatEntry(new StockLevel(level, proof.Par))).Append("\n\n");
        }
        return new ToolResult(ExitOk, output.ToString());
    }

    /// <summary>Reads a board size written "4x5" (columns x rows).</summary>
    public static bool TryParseSize(string? text, out Int2 size)
    {
        // Set first so that size is (0,0) on each false return. Null text counts as empty and
        // gives one part, which fails.
        size = default;
        var parts = (text ?? "").Split('x', 'X');
        if (parts.Length != 2) return false;
        // NumberStyles.None takes digits only, so "-4x5" fails, while spaces around a number are
        // trimmed and " 4 X 5 " passes. Zero is accepted, as the range is not checked here.
        if (!int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var x) ||
            !int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var y)) return false;
        size = new Int2(x, y);
        return true;
    }

    private static ToolResult SolveInto(StringBuilder output, LevelData level)
    {
        // Solves the level and appends the outcome to the heading the caller has already written.
        var result = LevelSolver.Solve(level);
        var d = result.Difficulty;
        if (!result.IsSolved)
        {
            output.Append(result.Status == SolveStatus.Unsolvable ? "cannot be completed" : $"could not be decided within the solver's limits")
                .Append(" (").Append(d.StatesExplored).Append(" boards searched)\n");
            return new ToolResult(ExitFailed, output.ToString());
        }
        output.Append("par ").Append(result.Par).Append(" (").Append(ProofText(result)).Append(" search), ").Append(DifficultyText(d)).Append('\n');
        output.Append("solution: ").Append(Move.Format(result.Solution)).Append('\n');
        // A new board starts from the level's opening position, and the moves must be applied in
        // order because each dump builds on the one before.
        var board = new LevelBoard(level);
        output.Append("start\n").Append(board.Dump()).Append('\n');
        foreach (var move in result.Solution)
        {
            board.Apply(move);
            output.Append(move).Append('\n').Append(board.Dump()).Append('\n');
        }
        return new ToolResult(ExitOk, output.ToString());
    }

    /// <summary>
    /// Appends the faults to whatever output already holds, so a heading or table stays above them.
    /// They are counted while being written, which goes through the sequence just once.
    /// </summary>
    private static ToolResult Failed(StringBuilder output, IEnumerable<string> faults)
    {
        int n = 0;
        foreach (var fault in faults)
        {
            output.Append("error: ").Append(fault).Append('\n');
            n++;
        }
        output.Append(n == 1 ? "1 fault." : $"{n} faults.").Append('\n');
        return new ToolResult(ExitFailed, output.ToString());
    }

    private static void AppendTable(StringBuilder output, List<string[]> rows, int[] textColumns, int rowsPerBlock)
    {
        // The header row counts towards the widths too, so a column is at least as wide as its
        // title.
        var widths = new int[rows[0].Length];
        foreach (var row in rows)
            for (int c = 0; c < row.Length; c++) widths[c] = System.Math.Max(widths[c], row[c].Length);
        for (int r = 0; r < rows.Count; r++)
        {
            // Row 0 is the header, so level i sits in row i + 1. With blocks of 10, a blank line
            // comes before rows 11 and 21, which are levels 10 and 20; r > 1 prevents one right
            // under the header.
            if (r > 1 && (r - 1) % rowsPerBlock == 0) output.Append('\n');
            var line = new StringBuilder();
            var row = rows[r];
            for (int c = 0; c < row.Length; c++)
            {
                if (c > 0) line.Append("  ");
                line.Append(Array.IndexOf(textColumns, c) >= 0 ? row[c].PadRight(widths[c]) : row[c].PadLeft(widths[c]));
            }
            // Trimming removes the padding left by an empty last cell, such as the hard column of
            // a level that is not hard.
            output.Append(line.ToString().TrimEnd()).Append('\n');
        }
    }

    private static string ProofText(SolveResult result) => result.Proof switch
    {
        SolveProof.OnTarget => "on-target",
        SolveProof.FullSearch => "full",
        _ => "-",
    };

    private static string DifficultyText(LevelDifficulty d) =>
        $"first moves {d.FirstMoves} ({d.DeadEndFirstMoves} dead ends), wrong choices {Text(d.WrongChoices)}, rounds {Text(d.Rounds)}, states {d.StatesExplored}";

    private static string SizeText(Int2 size) => $"{size.X}x{size.Y}";

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A measure without a value prints as "-". Passing n.Value picks the int overload, so this
    /// does not call itself.
    /// </summary>
    private static string Text(int? n) => n is null ? "-" : Text(n.Value);

    /// <summary>
    /// Argument exceptions add the parameter name to their message, so "Bad size. (Parameter
    /// 'size')" is cut to "Bad size."; a message without that part is returned whole.
    /// </summary>
    private static string FirstLine(string message)
    {
        int end = message.IndexOf(" (Parameter", StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }
}
