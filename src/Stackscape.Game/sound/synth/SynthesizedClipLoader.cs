using Stackscape.Engine;

namespace Stackscape.Game.Sound.Synth;

/// <summary>
/// Serves synthesised clips ("synth/button-click") as assets. Like a real loader it answers later: the clip is
/// looked up (synthesising the bank when it is not ready) on a worker and the handle completes on the main loop,
/// never within <see cref="Load{T}"/>. Any other identifier or asset type fails the load with the reason.
/// </summary>
public sealed class SynthesizedClipLoader : IAssetLoader
{
    private readonly SynthesizedSounds sounds;
    private readonly MainLoopContext mainThread;

    /// <summary>A loader over the run's bank; construct it on the runtime's main thread.</summary>
    public SynthesizedClipLoader(Runtime runtime)
    {
        sounds = SynthesizedSounds.Of(runtime);
        mainThread = runtime.MainThread;
    }

    public AssetHandle<T> Load<T>(AssetReference reference) where T : class
    {
        var handle = new AssetHandle<T>(reference);
        Task.Run(() =>
        {
            T? asset = null;
            string? error;
            try { error = Find(reference.AssetId, out asset); }
            catch (Exception e) { error = $"synthesising the sounds failed: {e.Message}"; }
            mainThread.Post(() =>
            {
                if (error is null) handle.Succeed(asset!);
                else handle.Fail(error);
            });
        });
        return handle;
    }

    private string? Find<T>(string assetId, out T? asset) where T : class
    {
        asset = null;
        if (!SoundNames.TryGetName(assetId, out var name))
            return $"'{assetId}' is not a synthesised sound; their identifiers are \"{SoundNames.AssetIdPrefix}\" and a clip name.";
        if (!typeof(T).IsAssignableFrom(typeof(AudioClip)))
            return $"'{assetId}' is an {nameof(AudioClip)}, not a {typeof(T).Name}.";
        try { asset = (T)(object)sounds.Bank.Get(name); }
        catch (KeyNotFoundException e) { return e.Message; }
        return null;
    }
}
