/*
 * Checks which analytics events reach the service and when. ServicesBootstrap starts a dependency
 * check, and its answer opens the gate in AnalyticsHelper only once the main loop has run. Log and
 * the tutorial events wait behind that gate, while the currency and power-up events pass without
 * it. The tests complete or fail the check by hand, step the host, and read back the recorded
 * events and log lines.
 */
using Stackscape.Engine;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Configuration;

public class AnalyticsTests
{
    /// <summary>
    /// Looked up afresh at each use, so a test that creates a second host asks for the instance
    /// again instead of keeping the first one.
    /// </summary>
    private static AnalyticsHelper Analytics => AnalyticsHelper.Instance;

    // The bootstrap as the start-up scene holds it, activated by one frame.
    private static HeadlessHost StartedHost()
    {
        var host = new HeadlessHost();
        new SceneObject("Services").AddComponent<ServicesBootstrap>();
        host.Step();
        return host;
    }

    [Fact]
    public void GatedEventsAreDroppedUntilTheCheckPassesOnTheMainLoopThenSent()
    {
        using var host = StartedHost();
        Assert.Contains("gg init ServicesBootstrap", host.Log.Lines(LogLevel.Info));
        Assert.Equal(1, host.Analytics.CheckCount);

        // Sent too early, so it is lost rather than queued: the final list holds one
        // tutorial_begin, from the later call.
        Analytics.LogTutorialStart();
        host.Analytics.CompleteDependencyCheck(AnalyticsDependencyStatus.Available);
        // Answered on a worker thread: the gate opens only when the main loop runs the continuation.
        Analytics.Log(LogEvent.GameHint, LogEvent.Param.Level, "3");
        // The check has been answered, but no frame has run since, so the gate is still closed.
        Assert.False(Analytics.IsDependencyChecked);
        host.Step();

        Assert.True(Analytics.IsDependencyChecked);
        Assert.Contains("gg init AnalyticsHelper", host.Log.Lines(LogLevel.Info));
        Analytics.LogTutorialStart();
        // The Signal.Log form passes the same gate and yields the same kind of event as the
        // separate arguments.
        Analytics.Log(new Signal.Log(LogEvent.EndGameSuccess, LogEvent.Param.Level, "4"));
        Analytics.LogTutorialComplete();
        Assert.Equal(["tutorial_begin", "endgame_success(level=4)", "tutorial_complete"],
            host.Analytics.Events.Select(e => e.ToString()));
    }

    [Fact]
    public void AFailedCheckNamesTheStatusAndKeepsGatedFormsSilent()
    {
        using var host = StartedHost();
        host.Analytics.CompleteDependencyCheck(AnalyticsDependencyStatus.UnavailableMissing);
        host.Step();

        Assert.Equal(["Could not resolve all analytics dependencies: UnavailableMissing"], host.Log.Lines(LogLevel.Error));
        Analytics.Log("game_hint", "level", "1");
        Analytics.LogTutorialStart();
        Assert.Empty(host.Analytics.Events);
        // Still the single line from the failed check: dropping an event adds no error of its own.
        Assert.Single(host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void CurrencyAndPowerUpEventsGoOutWithoutTheCheckWithOrderedTypedParameters()
    {
        using var host = StartedHost();
        // The dependency check is left unanswered here, so whatever arrives has gone round the
        // gate.
        Analytics.LogSpendVirtualCurrency("hint", 40);
        Analytics.LogEarnVirtualCurrency(25);
        Analytics.LogUsedPowerUp(RewardProduct.HintInGame);

        var events = host.Analytics.Events;
        Assert.Equal(
            [
                "spend_virtual_currency(item_name=hint, virtual_currency_name=coin, value=40)",
                "earn_virtual_currency(virtual_currency_name=coin, value=25)",
                "used_power_up(item_name=HintInGame, value=1)",
            ],
            events.Select(e => e.ToString()));
        // The values are integers, not texts that read like numbers.
        Assert.All(events, e => Assert.True(e.Parameters[^1].IsInteger));
    }

    [Fact]
    public void AFailingServiceIsLoggedAndNotThrownByLogAndUsedPowerUp()
    {
        using var host = StartedHost();
        host.Analytics.CompleteDependencyCheck();
        host.Step();
        // Set only after the gate has opened; otherwise Log would drop its event before reaching
        // the failing service.
        host.Analytics.ThrowOnLog = true;

        Analytics.Log("game_hint", "level", "1");
        Analytics.LogUsedPowerUp("HintInGame");

        // Log writes a fixed message, whereas LogUsedPowerUp appends the exception's text to its
        // prefix. An exception that escaped either call would have failed the test earlier.
        Assert.Equal(
            ["Logging to the analytics service failed.", "aaa LogUsePowerUp: " + HeadlessAnalyticsSdk.LogFailureMessage],
            host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void EachRuntimeStartsWithTheGateClosed()
    {
        // The first host is disposed before the second is created, so the two runtimes follow each
        // other and do not overlap.
        using (var first = new HeadlessHost()) Analytics.Init();
        using var second = new HeadlessHost();
        Assert.False(Analytics.IsDependencyChecked);
        Analytics.LogTutorialStart();
        Assert.Empty(second.Analytics.Events);
    }
}
