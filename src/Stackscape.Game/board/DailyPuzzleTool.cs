using System.Globalization;
using System.Text;

namespace Stackscape.Game.Board;

/// <summary>The work of `stackscape daily`: the puzzle of a date on the stock, with its par, solution and board.</summary>
public sealed class DailyPuzzleTool
{
    /// <summary>How a date is written on the command line.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>A tool on the stock file at <paramref name="stockPath"/> (default: the shipped content/levels.json).</summary>
    public DailyPuzzleTool(string? stockPath = null) => StockPath = stockPath ?? LevelStockFile.DefaultPath;

    public string StockPath { get; }

    /// <summary>Reads a date written 2026-12-24.</summary>
    public static bool TryParseDate(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text?.Trim(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>The puzzle of <paramref name="date"/>: its picture, board, par, solution, level string and starting board.</summary>
    public ToolResult Describe(DateOnly date)
    {
        var read = LevelStockFile.ReadFile(StockPath, prove: false);
        if (!read.IsValid)
            return new ToolResult(LevelStockTool.ExitFailed,
                $"Level stock {StockPath} cannot be read, so no daily puzzle can be made:\n" + string.Join('\n', read.Faults.Select(f => "error: " + f)) + "\n");

        DailyLevel daily;
        try { daily = DailyPuzzle.For(date, read.Levels.Select(l => l.Level).ToList()); }
        catch (InvalidOperationException e) { return new ToolResult(LevelStockTool.ExitFailed, e.Message + "\n"); }

        var level = daily.Level;
        var output = new StringBuilder();
        string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
        output.Append("Daily puzzle of ").Append(date.ToString(DateFormat, CultureInfo.InvariantCulture))
            .Append(" (seed ").Append(daily.Seed.ToString(CultureInfo.InvariantCulture)).Append(")\n");
        output.Append("picture ").Append(level.spriteName).Append(" (").Append(level.levelName).Append("), board ")
            .Append(Text(level.size.X)).Append('x').Append(Text(level.size.Y)).Append(", ").Append(Text(level.stackCoords.Count)).Append(" stacks\n");
        output.Append("par ").Append(Text(daily.Par)).Append('\n');
        output.Append("solution: ").Append(Move.Format(daily.Proof.Solution)).Append('\n');
        output.Append("level string: ").Append(level.ToLevelString()).Append('\n');
        output.Append("start\n").Append(new LevelBoard(level).Dump()).Append('\n');
        return new ToolResult(LevelStockTool.ExitOk, output.ToString());
    }
}
