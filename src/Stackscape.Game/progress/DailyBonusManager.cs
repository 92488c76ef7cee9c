using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Progress;

/// <summary>
/// The seven-day reward calendar: which streak day is offered today, claims, and the once-a-day showing.
/// The streak lives only in the preference store as day numbers; every call reads the clock.
/// </summary>
public sealed class DailyBonusManager : Component
{
    public const string FirstClaimDay = "FirstClaimDay";
    public const string LastClaimDay = "LastClaimDay";
    public const string LastShowDay = "LastShowDay";
    public const string DateFormat = "yyyyMMdd";

    public readonly Signal.DailyBonusBundle[] dailyBonusBundles =
    {
        new(20, 0), new(40, 0), new(50, 0), new(60, 0), new(70, 0), new(80, 0), new(100, 1),
    };

    public readonly DateTime dateOffset = DateTime.MinValue;

    private int maxDays => dailyBonusBundles.Length;

    /// <summary>Whole days from 1 January of year 1 to now, local time.</summary>
    private int DaysFromOffset => (int)(Now - dateOffset).TotalDays;

    private string nowString => Now.ToString(DateFormat, System.Globalization.CultureInfo.InvariantCulture);

    private DateTime Now => (Runtime.Services.TryGet<IClock>() ?? new SystemClock()).Now;

    private IPreferenceStore Store => Runtime.Services.Get<IPreferenceStore>();

    public bool NeedToShow() => !ShowedToday();

    public bool ShowedToday() => DaysFromOffset == Store.GetInt(LastShowDay, 0);

    public bool ClaimedToday() => DaysFromOffset == Store.GetInt(LastClaimDay, 0);

    /// <summary>Whether today's reward was claimed, and the streak day index offered (0 when the streak broke).</summary>
    public (bool claimedToday, int dayIndex) GetBonusDay()
    {
        var store = Store;
        if (!store.HasKey(FirstClaimDay) || !store.HasKey(LastClaimDay)) return (false, 0);
        int first = store.GetInt(FirstClaimDay);
        int last = store.GetInt(LastClaimDay);
        int today = DaysFromOffset;
        int dayIndex;
        if (today - last > 1) dayIndex = 0;
        else
        {
            dayIndex = today - first;
            if (dayIndex >= maxDays) dayIndex = 0;
        }
        return (last == today, dayIndex);
    }

    public void OnClaimReward(int dayIndex)
    {
        int today = DaysFromOffset;
        Store.SetInt(FirstClaimDay, today - dayIndex);
        Store.SetInt(LastClaimDay, today);
        if (dayIndex >= 0 && dayIndex < maxDays) EventHub.FireData(dailyBonusBundles[dayIndex]);
    }

    public void OnShowed() => Store.SetInt(LastShowDay, DaysFromOffset);

    public Signal.DailyBonusBundle GetDailyBonusBundle(int index) =>
        index >= 0 && index < maxDays ? dailyBonusBundles[index] : new Signal.DailyBonusBundle(0, 0);

    /// <summary>Today's date as eight digits, for display and logs.</summary>
    public string TodayText => nowString;
}
