/*
 * Drives the daily bonus manager through a headless host whose clock the tests move by hand. Make
 * puts the manager and a listening Lobby on one scene object; a claim stores day numbers in the
 * host's preferences, and a paid one raises a bundle signal that the lobby records. GetBonusDay
 * gives a pair: whether today's bonus is claimed, and the zero-based place in the streak.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.Tests.Progress;

public class DailyBonusTests
{
    private sealed class Lobby : Component
    {
        public List<Signal.DailyBonusBundle> Claimed { get; } = new();
        protected override void Awake() => EventHub.Subscribe<Signal.DailyBonusBundle>(Claimed.Add, this);
    }

    private static (HeadlessHost, DailyBonusManager, Lobby) Make()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Lobby");
        return (host, o.AddComponent<DailyBonusManager>(), o.AddComponent<Lobby>());
    }

    [Fact]
    public void AStreakWalksTheDaysAndBreaksAfterAMissedDay()
    {
        var (host, bonus, lobby) = Make();
        using var _ = host;
        Assert.Equal((false, 0), bonus.GetBonusDay());
        Assert.False(bonus.ShowedToday());

        bonus.OnClaimReward(0);
        // The stored day number is the count of whole days since DateTime.MinValue; the cast drops
        // the time of day.
        int d = (int)(host.Clock.Now - DateTime.MinValue).TotalDays;
        Assert.Equal(d, host.Preferences.GetInt(DailyBonusManager.FirstClaimDay));
        Assert.Equal(d, host.Preferences.GetInt(DailyBonusManager.LastClaimDay));
        Assert.Equal(new Signal.DailyBonusBundle(20, 0), Assert.Single(lobby.Claimed));
        Assert.Equal((true, 0), bonus.GetBonusDay());

        // The day after claiming index 0 offers index 1. It is left unclaimed, so one more day
        // makes a gap and the index falls back to 0.
        host.Clock.AddDays(1);
        Assert.Equal((false, 1), bonus.GetBonusDay());
        host.Clock.AddDays(1);
        Assert.Equal((false, 0), bonus.GetBonusDay());
    }

    [Fact]
    public void DaySevenPaysTheBundleAndTheStreakStartsAgain()
    {
        var (host, bonus, lobby) = Make();
        using var _ = host;
        // Claims indexes 0 to 6 on consecutive days. The clock also moves after the last claim, so
        // the final check reads the eighth day, which offers index 0 again.
        for (int day = 0; day < 7; day++)
        {
            Assert.Equal((false, day), bonus.GetBonusDay());
            bonus.OnClaimReward(day);
            host.Clock.AddDays(1);
        }
        Assert.Equal(new Signal.DailyBonusBundle(100, 1), lobby.Claimed[^1]);
        Assert.Equal(7, lobby.Claimed.Count);
        Assert.Equal((false, 0), bonus.GetBonusDay());
    }

    [Fact]
    public void TheDayNumberChangesAtLocalMidnight()
    {
        var (host, bonus, _) = Make();
        using var __ = host;
        // The two times are two minutes apart but on different dates, so elapsed hours play no
        // part.
        host.Clock.Now = new DateTime(2026, 5, 1, 23, 59, 0);
        bonus.OnShowed();
        Assert.True(bonus.ShowedToday());
        host.Clock.Now = new DateTime(2026, 5, 2, 0, 1, 0);
        Assert.False(bonus.ShowedToday());
        Assert.True(bonus.NeedToShow());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void OutOfRangeDaysGiveNothing(int index)
    {
        var (host, bonus, lobby) = Make();
        using var _ = host;
        Assert.Equal(new Signal.DailyBonusBundle(0, 0), bonus.GetDailyBonusBundle(index));
        bonus.OnClaimReward(index);
        Assert.Empty(lobby.Claimed);
        // Both claim days are stored even though the index pays nothing and raises no signal.
        Assert.True(host.Preferences.HasKey(DailyBonusManager.FirstClaimDay));
        Assert.True(host.Preferences.HasKey(DailyBonusManager.LastClaimDay));
    }

    [Fact]
    public void AClockSetBackBeforeTheStreakGivesANegativeIndex()
    {
        var (host, bonus, _) = Make();
        using var __ = host;
        bonus.OnClaimReward(3);
        // Puts today five days before the stored claim. Only the sign of the index is fixed here,
        // so callers must expect a negative value.
        host.Clock.AddDays(-5);
        var (claimed, index) = bonus.GetBonusDay();
        Assert.False(claimed);
        Assert.True(index < 0, $"index {index}");
    }
}
