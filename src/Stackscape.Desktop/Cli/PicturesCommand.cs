/*
 * Builds the pictures command, whose sheet subcommand draws the stock's level pictures into one
 * PNG. Sheet checks the numbers first, then reads the stock, then resolves the level range, which
 * needs the level count, and only then has ContactSheet render. Bad options end with ExitUsage,
 * while an unusable stock or a failed render ends with ExitFailed.
 */
using System.CommandLine;
using System.Globalization;
using Stackscape.Game.Board;
using Stackscape.Game.Platform;

namespace Stackscape.Desktop.Cli;

/// <summary>`stackscape pictures sheet OUT.png [--grid]`: a contact sheet of the level pictures, for judging them by eye.</summary>
internal static class PicturesCommand
{
    /// <summary>
    /// Smallest and largest cell side in pixels that --cell may ask for, both ends included.
    /// </summary>
    private const int MinCell = 64;
    private const int MaxCell = 1024;

    public static Command Build()
    {
        var output = new Argument<string>("out") { Description = "The PNG file to write." };
        var grid = new Option<bool>("--grid") { Description = "Show each picture on its level's board, cut into the level's tiles." };
        var columns = new Option<int>("--columns") { Description = "Pictures per row.", DefaultValueFactory = _ => 6 };
        var cell = new Option<int>("--cell") { Description = "Size of one picture's cell in pixels.", DefaultValueFactory = _ => 256 };
        var only = new Option<string?>("--levels") { Description = "Only these levels, as FIRST-LAST (0-based, for example 8-15)." };
        var stock = new Option<string?>("--stock") { Description = "The level stock file (default: content/levels.json beside the program)." };

        var sheet = new Command("sheet", "Render the pictures of every level in play order into one PNG.");
        sheet.Arguments.Add(output);
        foreach (var o in new Option[] { grid, columns, cell, only, stock }) sheet.Options.Add(o);
        sheet.SetAction(parse => Sheet(parse.GetValue(output)!, parse.GetValue(grid), parse.GetValue(columns), parse.GetValue(cell), parse.GetValue(only), parse.GetValue(stock)));

        var pictures = new Command("pictures", "Look at the level pictures.");
        pictures.Subcommands.Add(sheet);
        return pictures;
    }

    private static int Sheet(string outputPng, bool onBoards, int columns, int cellSize, string? levelRange, string? stockPath)
    {
        if (columns < 1)
        {
            Console.Error.WriteLine($"--columns: {columns} is not a number of columns; give 1 or more.");
            return LevelStockTool.ExitUsage;
        }
        if (cellSize < MinCell || cellSize > MaxCell)
        {
            Console.Error.WriteLine($"--cell: {cellSize} pixels is not between {MinCell} and {MaxCell}.");
            return LevelStockTool.ExitUsage;
        }
        // The default path is filled in here so that the error message below can name the file
        // that was read.
        stockPath ??= LevelStockFile.DefaultPath;
        // Reads without asking for proof of the levels, since the sheet only draws them.
        var read = LevelStockFile.ReadFile(stockPath, prove: false);
        if (!read.IsValid)
        {
            Console.Error.WriteLine($"Level stock {stockPath}");
            foreach (var fault in read.Faults) Console.Error.WriteLine("error: " + fault);
            return LevelStockTool.ExitFailed;
        }

        var levels = new List<LevelData>();
        foreach (var entry in read.Levels) levels.Add(entry.Level);
        // Stays null when no range is given, which means the whole stock.
        Range? only = null;
        if (levelRange is not null)
        {
            if (!TryParseRange(levelRange, levels.Count, out var range))
            {
                Console.Error.WriteLine($"--levels: '{levelRange}' is not a range such as 8-15 within the stock's levels 0-{levels.Count - 1}.");
                return LevelStockTool.ExitUsage;
            }
            only = range;
        }
        // File and data errors become one line and a failed exit code; other exceptions are left
        // to pass through.
        try
        {
            ContactSheet.RenderLevels(levels, ContentPaths.Pictures, outputPng, columns, onBoards, cellSize, only);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
            return LevelStockTool.ExitFailed;
        }
        // Counts what was asked for: 8-15 in a stock of 20 is the range 8..16, with length 8, and
        // without a range it is all 20.
        int drawn = only is { } r ? r.GetOffsetAndLength(levels.Count).Length : levels.Count;
        Console.WriteLine($"Wrote {outputPng}: {drawn} level pictures{(onBoards ? " on their boards" : "")}.");
        return LevelStockTool.ExitOk;
    }

    /// <summary>
    /// Accepts two plain numbers joined by one dash, in order and within the stock. An empty stock
    /// has no valid range, since last can't be below 0.
    /// </summary>
    private static bool TryParseRange(string text, int levelCount, out Range range)
    {
        range = default;
        var parts = text.Split('-');
        // NumberStyles.None allows digits only, so signs and spaces are refused; a text like -3-5
        // already fails because it splits into three parts. The checks run left to right, so first
        // and last are compared only once both have parsed.
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last) ||
            first > last || last >= levelCount) return false;
        // The typed range includes its last level but a Range excludes its end, hence the + 1. It
        // cannot overflow, as last is below levelCount here.
        range = first..(last + 1);
        return true;
    }
}
