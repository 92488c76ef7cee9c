using System.Collections;
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Ads;

/// <summary>
/// Follows the application leaving and regaining the foreground: game time stands still while it is away, and a
/// return that the game did not cause itself (an ad, a link, a game service) raises <c>EnumSignal.ManualPause</c>.
/// </summary>
public sealed class AppFocusManager : Singleton<AppFocusManager>
{
    public const float ReturnWaitSeconds = 1f;

    private static readonly SystemClock systemClock = new();

    private DateTime offScreenByOtherThreadTime;
    private DateTime closeAdsTime;
    private int offScreenTimes;

    private DateTime Now => (Runtime.Services.TryGet<IClock>() ?? systemClock).Now;

    protected override void Start()
    {
        EventHub.Subscribe(EnumSignal.ShowAds, HandleOffScreenEvent, this);
        EventHub.Subscribe(EnumSignal.ActiveGameService, HandleOffScreenEvent, this);
        EventHub.Subscribe(EnumSignal.OpenURL, HandleOffScreenEvent, this);
        offScreenByOtherThreadTime = Now;
        closeAdsTime = Now;
    }

    /// <summary>Counts an off-screen event the game causes itself, so that the next return raises no pause.</summary>
    public void HandleOffScreenEvent()
    {
        offScreenByOtherThreadTime = Now;
        offScreenTimes++;
    }

    /// <summary>Whether nothing the game caused took it off screen lately.</summary>
    public bool CanShowAds()
    {
        var now = Now;
        return offScreenTimes <= 0
            && (now - closeAdsTime).TotalSeconds > 30
            && (now - offScreenByOtherThreadTime).TotalSeconds > 60;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        var time = Runtime.Time;
        if (!hasFocus)
        {
            time.TimeScale = 0f;
            return;
        }
        bool canShowAds = CanShowAds();
        if (offScreenTimes <= 0)
        {
            EventHub.Fire(EnumSignal.ManualPause);
            if (canShowAds) StartRoutine(WaitAfterReturn());
        }
        else
        {
            offScreenTimes = 0;
        }
        time.TimeScale = 1f;
    }

    // A settling pause after the player returns; nothing is shown over the returning player at its end.
    private static IEnumerator WaitAfterReturn()
    {
        yield return new WaitForSeconds(ReturnWaitSeconds);
    }
}
