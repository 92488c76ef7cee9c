using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// The run's one sound bank, made on first use from any thread, so that the catalogue's authored music and
/// the clips the asset loader serves are the same clips.
/// </summary>
public sealed class SynthesizedSounds
{
    private readonly Lazy<SoundBank> bank = new(SoundBank.Synthesize, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The bank of <paramref name="runtime"/>; call it on the main thread, then read <see cref="Bank"/> anywhere.</summary>
    public static SynthesizedSounds Of(Runtime runtime) => runtime.Locals.Get<SynthesizedSounds>();

    /// <summary>The bank, synthesising it (or waiting for the thread that does) on first use.</summary>
    public SoundBank Bank => bank.Value;

    /// <summary>Whether the bank is made, so that reading <see cref="Bank"/> does not wait.</summary>
    public bool IsReady => bank.IsValueCreated;

    /// <summary>Starts synthesising on a worker so that the first use finds the bank ready or nearly so.</summary>
    public void Prewarm() => Task.Run(() => bank.Value);
}
