using System.CommandLine;
using Stackscape.Game.Board;
using Stackscape.Game.Platform;

namespace Stackscape.Desktop.Cli;

/// <summary>`stackscape pictures sheet OUT.png [--grid]`: a contact sheet of the level pictures, for judging them by eye.</summary>
internal static class PicturesCommand
{
    public static Command Build()
    {
        var output = new Argument<string>("out") { Description = "The PNG file to write." };
        var grid = new Option<bool>("--grid") { Description = "Show each picture on its level's board, cut into the level's tiles." };
        var columns = new Option<int>("--columns") { Description = "Pictures per row.", DefaultValueFactory = _ => 6 };
        var stock = new Option<string?>("--stock") { Description = "The level stock file (default: content/levels.json beside the program)." };

        var sheet = new Command("sheet", "Render the pictures of every level in play order into one PNG.");
        sheet.Arguments.Add(output);
        foreach (var o in new Option[] { grid, columns, stock }) sheet.Options.Add(o);
        sheet.SetAction(parse => Sheet(parse.GetValue(output)!, parse.GetValue(grid), parse.GetValue(columns), parse.GetValue(stock)));

        var pictures = new Command("pictures", "Look at the level pictures.");
        pictures.Subcommands.Add(sheet);
        return pictures;
    }

    private static int Sheet(string outputPng, bool onBoards, int columns, string? stockPath)
    {
        if (columns < 1)
        {
            Console.Error.WriteLine($"--columns: {columns} is not a number of columns; give 1 or more.");
            return LevelStockTool.ExitUsage;
        }
        stockPath ??= LevelStockFile.DefaultPath;
        var read = LevelStockFile.ReadFile(stockPath, prove: false);
        if (!read.IsValid)
        {
            Console.Error.WriteLine($"Level stock {stockPath}");
            foreach (var fault in read.Faults) Console.Error.WriteLine("error: " + fault);
            return LevelStockTool.ExitFailed;
        }

        var levels = new List<LevelData>();
        foreach (var entry in read.Levels) levels.Add(entry.Level);
        try
        {
            ContactSheet.RenderLevels(levels, ContentPaths.Pictures, outputPng, columns, onBoards);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
            return LevelStockTool.ExitFailed;
        }
        Console.WriteLine($"Wrote {outputPng}: {levels.Count} level pictures{(onBoards ? " on their boards" : "")}.");
        return LevelStockTool.ExitOk;
    }
}
