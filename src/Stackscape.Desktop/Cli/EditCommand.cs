using System.CommandLine;
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Board.Authoring;
using Stackscape.Game.Scenes;

namespace Stackscape.Desktop.Cli;

/// <summary>`stackscape edit`: the level editor, which draws levels on a grid over a picture and prints them into the level stock.</summary>
internal static class EditCommand
{
    public static Command Build(IEnumerable<Option> runOptions, Func<ParseResult, AuthoringSettings?, int> launch)
    {
        var size = new Option<string?>("--size") { Description = $"Grid size as WxH, for example 3x3 (1 to {AuthoringSettings.MaxSide} cells each way; default {AuthoringSettings.DefaultSize.X}x{AuthoringSettings.DefaultSize.Y})." };
        var picture = new Option<string?>("--picture") { Description = "The picture to draw on: an SVG's name (without .svg) in the pictures folder beside the level stock." };
        var levels = new Option<string?>("--levels") { Description = "The level stock file Print saves to and the game plays from (default: content/levels.json beside the program)." };
        var edit = new Command("edit", "The level editor: draw a level's stacks on a grid over a picture, print it into the level stock and play it.");
        foreach (var o in new Option[] { size, picture, levels }) edit.Options.Add(o);
        foreach (var o in runOptions) edit.Options.Add(o);
        edit.SetAction(parse =>
        {
            if (Settings(parse.GetValue(size), parse.GetValue(picture), parse.GetValue(levels), out var error) is not { } settings)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            return launch(parse, settings);
        });
        return edit;
    }

    /// <summary>The editor's settings from its options, or null and the one line that says what is wrong.</summary>
    public static AuthoringSettings? Settings(string? size, string? picture, string? levels, out string error)
    {
        error = "";
        var settings = new AuthoringSettings { StockPath = Path.GetFullPath(levels ?? LevelStockFile.DefaultPath) };
        if (size is not null)
        {
            if (!LevelStockTool.TryParseSize(size, out var wh) || !AuthoringSettings.Fits(wh))
            {
                error = $"--size: '{size}' is not a grid size such as 3x3 (1 to {AuthoringSettings.MaxSide} cells each way).";
                return null;
            }
            settings.Size = wh;
        }
        // Print adds to this file and the editor plays from it, so it must be a stock the game can start with.
        if (StockFault.Read(settings.ResolvedStockPath).Fault is { } fault)
        {
            error = $"--levels: the level stock {settings.ResolvedStockPath} cannot be used: {string.Join("; ", fault.Faults)}";
            return null;
        }
        if (picture is not null)
        {
            var folder = LevelPictureCheck.FolderBeside(settings.ResolvedStockPath);
            var names = new AuthoringPictures(folder, null, _ => throw new InvalidOperationException()).Names;
            if (!names.Contains(picture))
            {
                error = $"--picture: there is no picture '{picture}' in {folder}; there are {string.Join(", ", names)}.";
                return null;
            }
            settings.Picture = picture;
        }
        return settings;
    }

    /// <summary>Gives the run of <paramref name="runtime"/> the editor's settings and its level stock, before anything reads them.</summary>
    public static void Apply(Runtime runtime, AuthoringSettings settings)
    {
        runtime.MakeCurrent();
        runtime.Locals.Get(() => settings);
        GameContent.UseStockFile(settings.ResolvedStockPath);
    }
}
