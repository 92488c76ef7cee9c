/*
 * Tests EventHub, which delivers signals, keyed by an EnumSignal value or by the type of a data
 * object, to callbacks that are each subscribed together with an owning component. The tests let
 * Listener count what reaches it, fire, and compare the counts or the logged warnings. Fire runs
 * the callbacks before it returns, so results are checked directly after it. Destroying an owner
 * is followed by a host step before the next fire.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class EventHubTests
{
    private sealed class Listener : Component
    {
        public int A, B, Data;
        public void OnA() => A++;
        public void OnB() => B++;
        /// <summary>
        /// Sums the coins instead of counting calls, so the check also proves that the payload
        /// arrived intact.
        /// </summary>
        public void OnData(Signal.DailyBonusBundle b) => Data += b.coins;
    }

    private static Listener NewListener() => new SceneObject("listener").AddComponent<Listener>();

    [Fact]
    public void SameCallbackTwiceIsCalledOncePerFire()
    {
        using var host = new HeadlessHost();
        var l = NewListener();
        EventHub.Subscribe(EnumSignal.RequireReplay, l.OnA, l);
        // Each use of l.OnA creates a new delegate that equals the first by target and method, so
        // the repeat is recognised by equality and not by identity.
        EventHub.Subscribe(EnumSignal.RequireReplay, l.OnA, l);
        EventHub.Fire(EnumSignal.RequireReplay);
        Assert.Equal(1, l.A);
    }

    [Fact]
    public void UnsubscribeByKeyAndCallerRemovesOnlyTheLastCallbackOfThatCaller()
    {
        using var host = new HeadlessHost();
        var l = NewListener();
        EventHub.Subscribe(EnumSignal.RequireSkip, l.OnA, l);
        EventHub.Subscribe(EnumSignal.RequireSkip, l.OnB, l);
        EventHub.Fire(EnumSignal.RequireSkip);
        // Takes out OnB, the later of the two, and leaves OnA. The first fire gives (1, 1), the
        // second reaches only OnA and gives (2, 1).
        EventHub.Unsubscribe(EnumSignal.RequireSkip, l);
        EventHub.Fire(EnumSignal.RequireSkip);
        Assert.Equal((2, 1), (l.A, l.B));

        // OnA is still subscribed here; it falls away with its owner, so A stays at 2.
        l.SceneObject.Destroy();
        host.Step();
        EventHub.Fire(EnumSignal.RequireSkip);
        Assert.Equal(2, l.A);
    }

    [Fact]
    public void DestroyedListenersAreDroppedSilentlyAndTheKeyNeverWarnsAgain()
    {
        using var host = new HeadlessHost();
        var l = NewListener();
        EventHub.Subscribe(EnumSignal.ChangedCoins, l.OnA, l);
        l.SceneObject.Destroy();
        host.Step();
        EventHub.Fire(EnumSignal.ChangedCoins);
        // The second fire matters: the first may still meet the dead listener, the second finds
        // the key emptied, and neither may warn.
        EventHub.Fire(EnumSignal.ChangedCoins);
        Assert.Equal(0, l.A);
        Assert.False(host.Log.Contains("No listener"));
    }

    [Fact]
    public void FiringAnUnheardKeyWarnsUnlessItIsOptional()
    {
        using var host = new HeadlessHost();
        EventHub.Fire(EnumSignal.RequireUseHint);
        // The warning names an enum signal by its value and a data signal by the full name of its
        // type, with + before a nested type.
        EventHub.FireData(new Signal.LogException("RequestInterstitial"));
        Assert.Equal(["No listener of type: RequireUseHint", "No listener of type: Stackscape.Game.Framework.Signal+LogException"],
            host.Log.Lines(LogLevel.Warning));

        host.Log.Clear();
        EventHub.AddOptionalEventType(EnumSignal.RequireUseHint);
        // Enum values and data types are made optional separately, each by its own key.
        EventHub.AddOptionalEventType(typeof(Signal.LogException));
        EventHub.Fire(EnumSignal.RequireUseHint);
        EventHub.FireData(new Signal.LogException("x"));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void EnumAndDataSignalsNeverReachEachOther()
    {
        using var host = new HeadlessHost();
        var l = NewListener();
        EventHub.Subscribe<Signal.DailyBonusBundle>(l.OnData, l);
        EventHub.Subscribe(EnumSignal.ShowAds, l.OnA, l);
        EventHub.FireData(new Signal.DailyBonusBundle(5, 1));
        Assert.Equal((0, 5), (l.A, l.Data));
        EventHub.Fire(EnumSignal.ShowAds);
        Assert.Equal((1, 5), (l.A, l.Data));
    }

    [Fact]
    public void AListenerSubscribedDuringAFireIsCalledFromTheNextFireOn()
    {
        using var host = new HeadlessHost();
        var first = NewListener();
        var late = NewListener();
        // This callback subscribes late.OnA on both fires. The first time it is too late for the
        // running fire; the second time it is a repeat and is ignored, so late ends at 1 and not
        // 2.
        EventHub.Subscribe(EnumSignal.RequirePlay, () =>
        {
            first.A++;
            EventHub.Subscribe(EnumSignal.RequirePlay, late.OnA, late);
        }, first);
        EventHub.Fire(EnumSignal.RequirePlay);
        Assert.Equal((1, 0), (first.A, late.A));
        EventHub.Fire(EnumSignal.RequirePlay);
        Assert.Equal((2, 1), (first.A, late.A));
    }

    [Fact]
    public void AThrowingCallbackEndsTheFireAndReachesTheFirer()
    {
        using var host = new HeadlessHost();
        var l = NewListener();
        // Subscribed before OnB, so the exception leaves Fire before OnB has its turn.
        EventHub.Subscribe(EnumSignal.RequireLevelList, () => throw new InvalidOperationException("boom"), l);
        EventHub.Subscribe(EnumSignal.RequireLevelList, l.OnB, l);
        Assert.Throws<InvalidOperationException>(() => EventHub.Fire(EnumSignal.RequireLevelList));
        Assert.Equal(0, l.B);
    }

    [Fact]
    public void UnsubscribingACallerThatNeverSubscribedDoesNothing()
    {
        using var host = new HeadlessHost();
        var l = NewListener();
        EventHub.Unsubscribe(l);
        EventHub.Subscribe(EnumSignal.CloseAds, l.OnA, l);
        // Unlike the destruction of an owner, removing a caller's last callback leaves the key
        // unheard, so the next fire warns.
        EventHub.Unsubscribe(l);
        EventHub.Fire(EnumSignal.CloseAds);
        Assert.Equal(0, l.A);
        Assert.Contains("No listener of type: CloseAds", host.Log.Lines(LogLevel.Warning));
    }
}
