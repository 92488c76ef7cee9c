/*
 * Builds the levels command with its verify, solve and generate subcommands. Each action turns its
 * parsed options into one call on a LevelStockTool, which does the work and returns a ToolResult.
 * Print writes that result and gives back its exit code. Input refused here, before the tool is
 * asked, ends with ExitUsage.
 */
using System.CommandLine;
using Stackscape.Game.Board;

namespace Stackscape.Desktop.Cli;

/// <summary>`stackscape levels verify|solve|generate`: the level stock's command-line face.</summary>
internal static class LevelsCommand
{
    public static Command Build()
    {
        // One option object serves both verify and solve, so each action reads it from its own
        // parse result.
        var stock = new Option<string?>("--stock") { Description = "The level stock file (default: content/levels.json beside the program)." };

        var verify = new Command("verify", "Check every level of the stock: valid, solvable, its par; prints size, stacks, par and difficulty.");
        verify.Options.Add(stock);
        verify.SetAction(parse => Print(new LevelStockTool(parse.GetValue(stock)).Verify()));

        // Nullable with an arity of zero or one, so that leaving the index out can be told from
        // index 0 and --string can take its place.
        var index = new Argument<int?>("level") { Description = "Level index (0-based) in the stock.", Arity = ArgumentArity.ZeroOrOne };
        var levelString = new Option<string?>("--string") { Description = "Solve this level string instead of a stock level." };
        var solve = new Command("solve", "Print a shortest swipe sequence of a level.");
        solve.Arguments.Add(index);
        solve.Options.Add(stock);
        solve.Options.Add(levelString);
        solve.SetAction(parse =>
        {
            var tool = new LevelStockTool(parse.GetValue(stock));
            // The level string is looked at first, so it wins when an index is given too, and the
            // index is then ignored.
            if (parse.GetValue(levelString) is { } text) return Print(tool.SolveLevelString(text));
            if (parse.GetValue(index) is not { } i)
            {
                Console.Error.WriteLine("solve: give a level index or --string LEVEL.");
                return LevelStockTool.ExitUsage;
            }
            return Print(tool.Solve(i));
        });

        var size = new Option<string>("--size") { Description = "Board size as WxH, for example 4x5.", Required = true };
        var stacks = new Option<int>("--stacks") { Description = "Number of stacks.", Required = true };
        var seed = new Option<ulong>("--seed") { Description = "Seed; the same seed gives the same level on any machine.", DefaultValueFactory = _ => 1UL };
        var count = new Option<int>("--count") { Description = "How many levels to generate.", DefaultValueFactory = _ => 1 };
        var generate = new Command("generate", "Generate completable levels, each proven by the solver, as stock entries.");
        foreach (var o in new Option[] { size, stacks, seed, count }) generate.Options.Add(o);
        // Generation takes no stock path: the entries are printed, and the size, stack count, seed
        // and count are what the tool gets.
        generate.SetAction(parse =>
        {
            if (!LevelStockTool.TryParseSize(parse.GetValue(size), out var wh))
            {
                Console.Error.WriteLine($"--size: '{parse.GetValue(size)}' is not a size such as 4x5.");
                return LevelStockTool.ExitUsage;
            }
            // A count below 1 is raised to 1, so --count 0 or --count -3 still generates one
            // level.
            return Print(new LevelStockTool().Generate(wh, parse.GetValue(stacks), parse.GetValue(seed), Math.Max(1, parse.GetValue(count))));
        });

        var levels = new Command("levels", "Verify, solve and generate levels.");
        levels.Subcommands.Add(verify);
        levels.Subcommands.Add(solve);
        levels.Subcommands.Add(generate);
        return levels;
    }

    /// <summary>
    /// Successful output goes to standard output and failures to standard error, so redirecting the
    /// entries or a solution to a file keeps error text out of it.
    /// </summary>
    private static int Print(ToolResult result)
    {
        (result.Succeeded ? Console.Out : Console.Error).Write(result.Output);
        if (!result.Output.EndsWith('\n')) Console.WriteLine();
        return result.ExitCode;
    }
}
