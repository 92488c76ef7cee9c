using Stackscape.Engine;
using Stackscape.Game.Progress;

namespace Stackscape.Game.Tests.Progress;

public class DailyRecordTests
{
    private static readonly DateOnly Start = new(2027, 2, 27);

    // Each case: the days (counted from Start) whose puzzle was solved, in the order they were solved, and the record
    // read on the day after the last one: days solved, the streak shown then, the best streak.
    public static TheoryData<int[], int, int, int, int> Cases() => new()
    {
        { new[] { 0 }, 0, 1, 1, 1 },
        { new[] { 0, 1, 2 }, 2, 3, 3, 3 },
        { new[] { 0, 1, 2 }, 3, 3, 3, 3 },           // the day after: the streak still stands, today is not over
        { new[] { 0, 1, 2 }, 4, 3, 0, 3 },           // a day missed: the streak is gone, the best stays
        { new[] { 0, 1, 3, 4 }, 4, 4, 2, 2 },        // skipped day 2: a new run of two
        { new[] { 0, 1, 2, 4 }, 4, 4, 1, 3 },
        { new[] { 0, 0, 1, 1, 1 }, 1, 2, 2, 2 },     // played twice on one day counts once
        { new[] { 0, 2, 1 }, 2, 2, 1, 1 },           // an older day's puzzle solved late changes nothing
        { new[] { 400, 0, 1 }, 1, 3, 2, 2 },         // a clock that ran a year ahead once does not hold the record back
        { new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31 }, 31, 32, 32, 32 }, // across a month's end
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStreakCountsConsecutiveDaysPlayedOnceEach(int[] solved, int readOn, int days, int streak, int best)
    {
        var store = new MemoryPreferenceStore();
        foreach (var day in solved) new DailyRecord(store).RecordSolved(Start.AddDays(day));
        // Read afresh, as the next launch reads it.
        var record = new DailyRecord(store);

        var today = Start.AddDays(readOn);
        Assert.Equal((days, streak, best), (record.SolvedDays, record.StreakOn(today), record.BestStreak));
        Assert.Equal(solved.Contains(readOn), record.IsSolved(today));
    }
}
