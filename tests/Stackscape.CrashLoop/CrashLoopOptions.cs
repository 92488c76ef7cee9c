/*
 * Turns the command line into the settings of a crash loop run, starting from defaults and
 * replacing one value per recognised option. Any unknown, incomplete or out-of-range argument
 * makes Parse return null, on which the program prints Usage and exits with 2.
 */
using System.Globalization;

namespace Stackscape.CrashLoop;

/// <summary>The crash loop's command line.</summary>
internal sealed record CrashLoopOptions(int Kills, double MaxSeconds, int Seed, string Game, bool Verbose)
{
    public const string Usage =
        "usage: Stackscape.CrashLoop [--kills N (120)] [--max-seconds S (20)] [--seed N (random)] [--game stackscape.dll] [--verbose]";

    /// <summary>
    /// Relative, so Parse resolves it against the current directory; the default works only when
    /// run from the repository root.
    /// </summary>
    private const string DefaultGame = "src/Stackscape.Desktop/bin/Debug/net10.0/stackscape.dll";

    public static CrashLoopOptions? Parse(string[] args)
    {
        var options = new CrashLoopOptions(120, 20, Random.Shared.Next(), Path.GetFullPath(DefaultGame), false);
        for (int i = 0; i < args.Length; i++)
        {
            // Advances i past the value, so the loop does not read it as an option; null at the
            // end of the line makes the case's guard fail.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--kills" when int.TryParse(Next(), CultureInfo.InvariantCulture, out var kills) && kills > 0:
                    options = options with { Kills = kills };
                    break;
                // The program's delays start at 0.05 s, so the limit must stay above that.
                case "--max-seconds" when double.TryParse(Next(), CultureInfo.InvariantCulture, out var seconds) && seconds > 0.1:
                    options = options with { MaxSeconds = seconds };
                    break;
                case "--seed" when int.TryParse(Next(), CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--game" when Next() is { } game:
                    options = options with { Game = Path.GetFullPath(game) };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                // A failed guard lands here too: "--kills 0" parses but is not above 0.
                default:
                    return null;
            }
        }
        return options;
    }
}
