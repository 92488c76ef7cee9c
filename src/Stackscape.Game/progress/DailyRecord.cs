using Stackscape.Engine;

namespace Stackscape.Game.Progress;

/// <summary>
/// The daily puzzle's own record in the preference store, apart from the stock's progress: how many days'
/// puzzles were solved, the current run of consecutive days and the best run. Days are the puzzles' calendar
/// dates, so a puzzle begun before midnight and solved after it still counts for its own day.
/// </summary>
public sealed class DailyRecord
{
    public const string SolvedDaysKey = "DailySolvedDays";
    public const string StreakKey = "DailyStreak";
    public const string BestStreakKey = "DailyBestStreak";
    public const string LastSolvedDayKey = "DailyLastSolvedDay";

    private const int NoDay = -1;

    private readonly IPreferenceStore store;

    public DailyRecord(IPreferenceStore store) => this.store = store;

    /// <summary>The record in the run's preference store.</summary>
    public static DailyRecord OfRun() => new(Runtime.Current.Services.Get<IPreferenceStore>());

    /// <summary>Today's local date by the run's clock.</summary>
    public static DateOnly Today => DateOnly.FromDateTime((Runtime.Current.Services.TryGet<IClock>() ?? new SystemClock()).Now);

    /// <summary>Days whose puzzle was solved, each counted once.</summary>
    public int SolvedDays => Math.Max(0, store.GetInt(SolvedDaysKey, 0));

    public int BestStreak => Math.Max(0, store.GetInt(BestStreakKey, 0));

    private int LastSolvedDay => store.GetInt(LastSolvedDayKey, NoDay);

    /// <summary>Whether the puzzle of <paramref name="date"/> was solved.</summary>
    public bool IsSolved(DateOnly date) => LastSolvedDay == date.DayNumber;

    /// <summary>The run of consecutive days up to <paramref name="today"/>; it still stands on a day not yet played and is 0 once a day was missed.</summary>
    public int StreakOn(DateOnly today)
    {
        int last = LastSolvedDay;
        if (last == NoDay || today.DayNumber - last > 1) return 0;
        return Math.Max(0, store.GetInt(StreakKey, 0));
    }

    /// <summary>Records the puzzle of <paramref name="date"/> solved; a day already counted, or the one before it, changes nothing.</summary>
    public void RecordSolved(DateOnly date)
    {
        int last = LastSolvedDay;
        int day = date.DayNumber;
        // The day before the last one is a puzzle begun before midnight and finished after a later one: already
        // past. A last day further ahead was stored by a clock that ran ahead; the record starts a new run from here
        // rather than waiting for that date.
        if (last != NoDay && day <= last && last - day <= 1) return;
        int streak = last != NoDay && day - last == 1 ? Math.Max(0, store.GetInt(StreakKey, 0)) + 1 : 1;
        store.SetInt(LastSolvedDayKey, day);
        store.SetInt(StreakKey, streak);
        store.SetInt(SolvedDaysKey, SolvedDays + 1);
        if (streak > BestStreak) store.SetInt(BestStreakKey, streak);
    }
}
