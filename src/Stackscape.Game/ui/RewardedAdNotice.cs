using System.Collections;
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>
/// Tells the player, in a line on the panel, when a rewarded ad they asked for pays nothing: none was ready,
/// it failed to show, or it was closed before it paid. The reward signal may trail the close by a frame or
/// more (the close can arrive before the reward-earned event), so "closed early" is decided only after a
/// short grace with no reward.
/// </summary>
public sealed class RewardedAdNotice : Component
{
    /// <summary>Real seconds after a close in which the reward may still arrive.</summary>
    public const float RewardGraceSeconds = 0.5f;

    /// <summary>How long a message stays before it fades.</summary>
    public const float ShowSeconds = 4f;

    public const float FadeSeconds = 0.25f;

    public Text? messageText;

    private string? awaitedProductId;
    private RoutineHandle? closeCheck;

    protected override void Start()
    {
        if (messageText is not null) messageText.Alpha = 0f;
        EventHub.Subscribe<AdsSignal.RewardAds>(OnRewarded, this);
        EventHub.Subscribe<AdsSignal.RewardAdFailed>(OnFailed, this);
        EventHub.Subscribe(EnumSignal.CloseAds, OnAdClosed, this);
    }

    /// <summary>A rewarded ad for <paramref name="productId"/> is about to be asked for: clears the last message and listens for its outcome.</summary>
    public void Await(string productId)
    {
        StopRoutine(closeCheck);
        awaitedProductId = productId;
        Clear();
    }

    private void OnRewarded(AdsSignal.RewardAds signal)
    {
        if (signal.productId != awaitedProductId) return;
        StopRoutine(closeCheck);
        awaitedProductId = null;
        Clear();
    }

    private void OnFailed(AdsSignal.RewardAdFailed signal)
    {
        if (awaitedProductId is null || signal.productId != awaitedProductId) return;
        StopRoutine(closeCheck);
        awaitedProductId = null;
        Show(signal.failure == RewardAdFailure.NotReady ? UiTexts.AdNotReady : UiTexts.AdFailedToShow);
    }

    private void OnAdClosed()
    {
        if (awaitedProductId is null) return;
        StopRoutine(closeCheck);
        closeCheck = StartRoutine(DecideClosedEarly());
    }

    private IEnumerator DecideClosedEarly()
    {
        yield return new WaitForSecondsRealtime(RewardGraceSeconds);
        if (awaitedProductId is null) yield break;
        awaitedProductId = null;
        Show(UiTexts.AdClosedEarly);
    }

    private void Show(string message)
    {
        if (messageText is not { } text) return;
        Runtime.Tweens.Kill(text);
        text.Value = message;
        text.Alpha = 0f;
        Tween.Sequence()
            .Append(Fade(text, 1f))
            .AppendInterval(ShowSeconds)
            .Append(Fade(text, 0f))
            .SetTarget(text);
    }

    private void Clear()
    {
        if (messageText is not { } text) return;
        Runtime.Tweens.Kill(text);
        text.Alpha = 0f;
    }

    private static Tweener<float> Fade(Text text, float alpha) =>
        Tween.To(() => text.Alpha, a => text.Alpha = a, alpha, FadeSeconds).SetTarget(text);
}
