/*
 * Checks how losing and regaining focus drives game time, the ManualPause signal and the
 * permission to show ads. The tests flip Runtime.SetFocus on a booted AdsRig and read the signal
 * recorder or AppFocusManager. When the game itself sent the player away, the next return raises
 * no pause, but that excuse covers one return.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Ads;

public class AppFocusTests
{
    [Fact]
    public void LeavingStopsGameTimeAndAPlainReturnRestartsItAndPausesOnce()
    {
        using var rig = AdsRig.Boot();
        var time = rig.Host.Runtime.Time;

        rig.Host.Runtime.SetFocus(false);
        // A frame has to run unfocused before DeltaTime can be read as 0.
        rig.Host.Step();
        Assert.Equal(0f, time.TimeScale);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Empty(rig.Signals.All);

        rig.Host.Runtime.SetFocus(true);
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(["ManualPause"], rig.Signals.Names);
    }

    [Theory]
    [InlineData("interstitial shown")]
    [InlineData("interstitial with nothing loaded")]
    [InlineData("rewarded ad")]
    [InlineData("link")]
    [InlineData("game service")]
    public void AReturnTheGameCausedRaisesNoPauseAndTheReturnAfterItDoes(string cause)
    {
        // Initialised leaves the requests unanswered, so there is no interstitial to show, yet the
        // attempt must still excuse the return.
        using var rig = cause == "interstitial with nothing loaded" ? AdsRig.Initialised() : AdsRig.Loaded();
        rig.PassWallClock(61);
        switch (cause)
        {
            case "link": EventHub.Fire(EnumSignal.OpenURL); break;
            case "game service": EventHub.Fire(EnumSignal.ActiveGameService); break;
            case "rewarded ad": rig.Manager.ShowRewardedAd(RewardProduct.HintInGame); break;
            default: rig.Manager.ShowInterstitial(); break;
        }

        rig.Host.Runtime.SetFocus(false);
        rig.Host.Runtime.SetFocus(true);
        Assert.Equal(0, rig.Signals.Count("ManualPause"));
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);

        // Nothing caused this second trip, so the excuse must be used up.
        rig.Host.Runtime.SetFocus(false);
        rig.Host.Runtime.SetFocus(true);
        Assert.Equal(1, rig.Signals.Count("ManualPause"));
    }

    /// <summary>
    /// With the event at 40 s, 100 s is exactly 60 s later and still refused, while 101 s is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(31, false, false)]
    [InlineData(61, false, true)]
    [InlineData(100, true, false)]
    [InlineData(101, true, true)]
    public void AdsMayFollowAReturnOnlyLongAfterStartAndAfterTheGameLastWentOffScreen(double secondsAfterStart, bool offScreenEventAt40, bool canShow)
    {
        using var rig = AdsRig.Boot();
        if (offScreenEventAt40)
        {
            rig.PassWallClock(40);
            EventHub.Fire(EnumSignal.OpenURL);
            rig.Host.Runtime.SetFocus(false);
            rig.Host.Runtime.SetFocus(true);
            // The clock already stands at 40 s, so only the rest is added: 100 - 40 = 60.
            rig.PassWallClock(secondsAfterStart - 40);
        }
        else rig.PassWallClock(secondsAfterStart);
        Assert.Equal(canShow, rig.Focus.CanShowAds());
    }
}
