/*
 * Builds the daily command, which settles on a day, has DailyPuzzleTool describe that day's
 * puzzle, and passes on the tool's output and exit code.
 */
using System.CommandLine;
using Stackscape.Game.Board;

namespace Stackscape.Desktop.Cli;

/// <summary>`stackscape daily [--date YYYY-MM-DD]`: prints a day's puzzle and its par.</summary>
internal static class DailyCommand
{
    public static Command Build()
    {
        var date = new Option<string?>("--date") { Description = "The day, as YYYY-MM-DD (default: today, local time)." };
        var stock = new Option<string?>("--stock") { Description = "The level stock file (default: content/levels.json beside the program)." };
        var daily = new Command("daily", "Print the daily puzzle of a day: its picture, board, par, solution and level string.");
        daily.Options.Add(date);
        daily.Options.Add(stock);
        daily.SetAction(parse =>
        {
            // Today in local time stands unless --date is given: with no text the && below stops
            // before TryParseDate, which would overwrite day. A date that does not parse ends the
            // command, so a half-set day is never used.
            var day = DateOnly.FromDateTime(DateTime.Now);
            if (parse.GetValue(date) is { } text && !DailyPuzzleTool.TryParseDate(text, out day))
            {
                Console.Error.WriteLine($"--date: '{text}' is not a date such as 2026-12-24 ({DailyPuzzleTool.DateFormat}).");
                return LevelStockTool.ExitUsage;
            }
            var result = new DailyPuzzleTool(parse.GetValue(stock)).Describe(day);
            (result.Succeeded ? Console.Out : Console.Error).Write(result.Output);
            return result.ExitCode;
        });
        return daily;
    }
}
