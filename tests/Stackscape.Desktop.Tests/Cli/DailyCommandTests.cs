/*
 * Runs the program's daily command in a child process and compares its text with the puzzle
 * DailyPuzzle builds in the test process from the same date and the loaded level stock.
 */
using Stackscape.Game.Board;

namespace Stackscape.Desktop.Tests.Cli;

public class DailyCommandTests
{
    [Fact]
    public void ADatesPuzzleIsPrintedWithTheParTheGameMakesForThatDate()
    {
        var (exit, output) = Run("daily", "--date", "2027-06-30");
        var (again, repeated) = Run("daily", "--date", "2027-06-30");

        Assert.Equal((0, 0), (exit, again));
        Assert.Equal(output, repeated);
        var daily = DailyPuzzle.For(new DateOnly(2027, 6, 30), LevelStockFile.Load().Select(l => l.Level).ToList());
        Assert.Contains($"par {daily.Par}\n", output);
        Assert.Contains("level string: " + daily.Level.ToLevelString(), output);
        Assert.StartsWith("Daily puzzle of 2027-06-30", output);
    }

    /// <summary>
    /// The first date has the right shape but names a day that February lacks; the others have the
    /// wrong shape.
    /// </summary>
    [Theory]
    [InlineData("2027-02-30")]
    [InlineData("30.06.2027")]
    [InlineData("tomorrow")]
    public void AMalformedDateIsAUsageError(string date)
    {
        var (exit, output) = Run("daily", "--date", date);
        Assert.Equal(2, exit);
        // GameProcess puts standard output ahead of standard error, so this prefix also rules out
        // any earlier output.
        Assert.StartsWith($"--date: '{date}' is not a date", output);
    }

    // The real program, so that what it prints is its own and nothing else's.
    private static (int Exit, string Output) Run(params string[] args) => GameProcess.RunWithoutDisplay(GameProcess.TempDir("daily"), args);
}
