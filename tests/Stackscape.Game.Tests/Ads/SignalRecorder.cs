using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Ads;

/// <summary>Hears every ad-related signal and notes what came, in which frame, and whether on the main thread.</summary>
internal sealed class SignalRecorder : Component
{
    private static readonly EnumSignal[] heardSignals =
    {
        EnumSignal.ManualPause, EnumSignal.ShowAds, EnumSignal.CloseAds, EnumSignal.RewardAdLoaded, EnumSignal.ShowBanner,
    };

    private readonly List<Heard> heard = new();

    public IReadOnlyList<Heard> All => heard;

    /// <summary>What was heard, as texts: the signal's name, "RewardAds HintInGame", "RewardAdFailed HintInGame NotReady", "LogException RequestInterstitial".</summary>
    public IReadOnlyList<string> Names => heard.Select(h => h.Name).ToList();

    public int Count(string name) => heard.Count(h => h.Name == name);

    public void Clear() => heard.Clear();

    protected override void Awake()
    {
        foreach (var s in heardSignals) EventHub.Subscribe(s, () => Note(s.ToString()), this);
        EventHub.Subscribe<AdsSignal.RewardAds>(r => Note("RewardAds " + r.productId), this);
        EventHub.Subscribe<AdsSignal.RewardAdFailed>(f => Note($"RewardAdFailed {f.productId} {f.failure}"), this);
        EventHub.Subscribe<Signal.LogException>(e => Note("LogException " + e.content), this);
    }

    private void Note(string name) => heard.Add(new Heard(name, Runtime.Time.FrameCount, Runtime.MainThread.IsMainThread));

    public readonly record struct Heard(string Name, long Frame, bool OnMainThread);
}
