/*
 * Wraps a HeadlessAdsSdk and refuses one chosen kind of ad, while initialisation and the other
 * kinds pass straight through. The create methods call RefuseIf first, which records the refusal
 * and then throws.
 */
using Stackscape.Engine;

namespace Stackscape.Game.Tests.Ads;

/// <summary>The scripted network, except that creating one kind of ad throws, as a broken SDK set-up does.</summary>
internal sealed class FaultyAdsSdk : IAdsSdk
{
    private readonly HeadlessAdsSdk inner;
    /// <summary>
    /// Matched exactly against "banner", "interstitial" or "rewarded"; any other text refuses
    /// nothing.
    /// </summary>
    private readonly string failingKind;

    public FaultyAdsSdk(HeadlessAdsSdk inner, string failingKind)
    {
        this.inner = inner;
        this.failingKind = failingKind;
    }

    /// <summary>How many creations were refused.</summary>
    public int Refusals { get; private set; }

    /// <summary>The frame of the latest refusal.</summary>
    public long RefusedInFrame { get; private set; } = -1;

    public void Initialize(Action<AdsInitStatus> completed) => inner.Initialize(completed);

    public void DisableMediationInitialization() => inner.DisableMediationInitialization();

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        // Runs before the inner call, so a refused ad is never created in the inner SDK.
        RefuseIf("banner");
        return inner.CreateBanner(unitId, size, position);
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        RefuseIf("interstitial");
        return inner.CreateInterstitial(unitId);
    }

    public IRewardedAd CreateRewarded(string unitId)
    {
        RefuseIf("rewarded");
        return inner.CreateRewarded(unitId);
    }

    private void RefuseIf(string kind)
    {
        if (kind != failingKind) return;
        // Count and frame are stored before the throw, so they remain readable after the caller
        // catches it. Reading the frame needs a current Runtime.
        Refusals++;
        RefusedInFrame = Runtime.Current.Time.FrameCount;
        throw new InvalidOperationException($"The test network refuses to create a {kind} ad.");
    }
}
