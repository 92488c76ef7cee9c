/*
 * Checks when routines started on a component run, wait, resume and end. Make supplies a host and
 * an owning component, and Steps is a routine that writes to a list as it passes each wait. The
 * tests advance the host by frames or seconds and read from that list how far a routine has got.
 */
using System.Collections;
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// The caller takes over the host and has to dispose it, which the tests do with a using
    /// declaration on the returned value.
    /// </summary>
    private static (HeadlessHost host, Host owner) Make()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Host>();
        host.Step();
        return (host, owner);
    }

    /// <summary>
    /// The log holds one entry for the start plus one for each finished wait, so its length tells
    /// where the routine stands. As an iterator it does not log even "begin" until it is first
    /// advanced.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("begin");
        foreach (var w in waits)
        {
            yield return w;
            log.Add("after " + (w?.GetType().Name ?? "frame"));
        }
    }

    [Fact]
    public void CodeBeforeTheFirstYieldRunsAtOnceAndNullWaitsOneFrame()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        owner.StartRoutine(Steps(log, null, null));
        Assert.Equal(["begin"], log);
        host.Step();
        Assert.Equal(["begin", "after frame"], log);
        host.Step();
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void GameTimeWaitStandsStillAtTimeScaleZeroButRealtimeWaitDoesNot()
    {
        var (host, owner) = Make();
        using var _ = host;
        var game = new List<string>();
        var real = new List<string>();
        owner.StartRoutine(Steps(game, new WaitForSeconds(0.5f)));
        owner.StartRoutine(Steps(real, new WaitForSecondsRealtime(0.5f)));
        host.Runtime.Time.TimeScale = 0;
        host.RunSeconds(2);
        // Two seconds at time scale 0 must not count towards the game-time wait. Once time runs
        // again, 0.4 s is still too short and 0.55 s is enough.
        Assert.Single(game);
        Assert.Equal(2, real.Count);

        host.Runtime.Time.TimeScale = 1;
        host.RunSeconds(0.4f);
        Assert.Single(game);
        host.RunSeconds(0.15f);
        Assert.Equal(2, game.Count);
    }

    [Fact]
    public void WaitForSecondsResumesOnTheFrameItsTimeIsUp()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        owner.StartRoutine(Steps(log, new WaitForSeconds(0.1f)));
        host.RunFrames(5);   // 5/60 s = 0.083 s
        Assert.Single(log);
        host.RunFrames(1);   // 0.1 s
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void RoutinesEndWithTheirHandleTheirComponentOrItsDeactivation()
    {
        var (host, owner) = Make();
        using var _ = host;
        var stopped = new List<string>();
        var destroyed = new List<string>();
        var deactivated = new List<string>();
        var h = owner.StartRoutine(Steps(stopped, null, null));
        h.Stop();
        var other = new SceneObject("other").AddComponent<Host>();
        var third = new SceneObject("third").AddComponent<Host>();
        other.StartRoutine(Steps(destroyed, null, null));
        third.StartRoutine(Steps(deactivated, null, null));
        other.SceneObject.Destroy();
        third.SceneObject.SetActive(false);
        // Three frames would be enough to pass both waits, so a log with only "begin" proves that
        // the routine was ended and not merely slow.
        host.RunFrames(3);
        Assert.Equal(["begin"], stopped);
        Assert.Equal(["begin"], destroyed);
        Assert.Equal(["begin"], deactivated);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void NestedRoutinesAndConditionsResumeInOrder()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        bool go = false;
        IEnumerator Outer()
        {
            // The array is spelled out because a lone null would be passed as the params array
            // itself, and the loop in Steps would then throw.
            yield return Steps(log, new object?[] { null });
            yield return new WaitUntil(() => go);
            log.Add("go");
        }
        owner.StartRoutine(Outer());
        // The nested routine finishes within these frames; after that the outer one is held by the
        // condition until go is set.
        host.RunFrames(3);
        Assert.Equal(["begin", "after frame"], log);
        go = true;
        host.Step();
        Assert.Equal("go", log[^1]);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEnds()
    {
        var (host, owner) = Make();
        using var _ = host;
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var h = owner.StartRoutine(Bad());
        // The exception must not escape through the frame loop: the run carries on, the handle
        // reports the end and the error is logged once.
        host.RunFrames(2);
        Assert.False(h.IsRunning);
        Assert.Equal(1, host.Log.Count(LogLevel.Error, "boom"));
    }
}
