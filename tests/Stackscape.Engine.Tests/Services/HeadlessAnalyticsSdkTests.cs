/*
 * Checks the headless analytics SDK in its two roles: a dependency check that stays pending until
 * the test supplies its status, and a recorder of logged events. The check finishes on a worker
 * thread, as game code must expect, and can be completed only while one is pending. Logged events
 * are kept in order and compared through their text form.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Services;

public class HeadlessAnalyticsSdkTests
{
    [Fact]
    public async Task DependencyCheckWaitsForTheTestAndCompletesOnAWorker()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        var check = host.Analytics.CheckAndFixDependenciesAsync();
        int completedOn = -1;
        // ExecuteSynchronously makes the continuation run on the thread that completes the task,
        // so completedOn names that thread; without it the continuation would be queued separately
        // and prove nothing.
        var continued = check.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        Assert.False(check.IsCompleted);

        host.Analytics.CompleteDependencyCheck(AnalyticsDependencyStatus.UnavailableMissing);

        Assert.True(continued.IsCompleted);
        Assert.NotEqual(mainThread, completedOn);
        Assert.Equal(AnalyticsDependencyStatus.UnavailableMissing, await check);
        Assert.False(host.Analytics.IsCheckPending);
        Assert.Throws<InvalidOperationException>(() => host.Analytics.CompleteDependencyCheck());
    }

    [Fact]
    public void EventsAreRecordedInOrderWithTheirParametersUntilLoggingFails()
    {
        using var host = new HeadlessHost();
        var analytics = host.Analytics;
        analytics.LogEvent(AnalyticsEventNames.TutorialBegin);
        analytics.LogEvent("endgame_success", "level", "3");
        var parameters = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Of(AnalyticsParameterNames.ItemName, "hint"),
            AnalyticsParameter.Of(AnalyticsParameterNames.VirtualCurrencyName, "coin"),
            AnalyticsParameter.Of(AnalyticsParameterNames.Value, 40),
        };
        analytics.LogEvent(AnalyticsEventNames.SpendVirtualCurrency, parameters);
        // The recorded event must hold its own copy of the parameters: if it kept this list, the
        // third entry below would lose all of them.
        parameters.Clear();

        analytics.ThrowOnLog = true;
        // The throwing call must record nothing, so "lost" is absent from the list below.
        Assert.Throws<InvalidOperationException>(() => analytics.LogEvent("lost"));

        Assert.Equal([
            "tutorial_begin",
            "endgame_success(level=3)",
            "spend_virtual_currency(item_name=hint, virtual_currency_name=coin, value=40)",
        ], analytics.Events.Select(e => e.ToString()));
        Assert.True(analytics.Events[2].Parameters[2].IsInteger);
    }
}
