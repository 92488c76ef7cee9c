using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Stackscape.Game.Board;

namespace Stackscape.Bench.Board;

/// <summary>
/// Making a daily puzzle (choice of board, layout, the solver's proof) on the shipped stock: every day of 2027
/// in one operation, and the day of that year that took longest. Goal: under a second a day.
/// </summary>
[MemoryDiagnoser]
public class DailyPuzzleBenchmarks
{
    private static readonly DateOnly FirstDay = new(2027, 1, 1);
    private const int Days = 365;

    private IReadOnlyList<LevelData> stock = null!;
    private DateOnly slowestDay;

    [GlobalSetup]
    public void Setup()
    {
        stock = LevelStockFile.Load().Select(l => l.Level).ToList();
        // A first pass compiles the code, so the timed pass finds the day that is slow for its own sake.
        for (int d = 0; d < Days; d++) DailyPuzzle.For(FirstDay.AddDays(d), stock);
        var longest = TimeSpan.Zero;
        for (int d = 0; d < Days; d++)
        {
            var day = FirstDay.AddDays(d);
            var watch = Stopwatch.StartNew();
            DailyPuzzle.For(day, stock);
            if (watch.Elapsed > longest) (longest, slowestDay) = (watch.Elapsed, day);
        }
        Console.WriteLine($"// slowest day of {FirstDay.Year}: {slowestDay:yyyy-MM-dd}, {longest.TotalMilliseconds:0.0} ms after a warm-up pass");
    }

    [Benchmark]
    public int EveryDayOfAYear()
    {
        int par = 0;
        for (int d = 0; d < Days; d++) par += DailyPuzzle.For(FirstDay.AddDays(d), stock).Par;
        return par;
    }

    [Benchmark]
    public DailyLevel SlowestDay() => DailyPuzzle.For(slowestDay, stock);
}
