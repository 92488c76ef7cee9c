using Stackscape.Desktop.Services;
using Stackscape.Engine;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Desktop.Audio;

/// <summary>
/// Sound for the desktop host in one call: the audio output (silent when the machine has none), the loader
/// of synthesised clips, whose bank starts rendering at once, and vibration as a screen shake.
/// </summary>
internal static class DesktopSoundServices
{
    /// <summary>Registers the services with <paramref name="runtime"/>; dispose the result when the host closes.</summary>
    public static IDisposable Install(Runtime runtime)
    {
        SynthesizedSounds.Of(runtime).Prewarm();
        runtime.Services.Set<IAssetLoader>(new SynthesizedClipLoader(runtime));
        runtime.Services.Set<IVibration>(new ScreenShakeVibration(runtime));

        var device = RaylibAudioDevice.Open(runtime.Time, runtime.Logger);
        runtime.Services.Set<IAudioDevice>(device);
        runtime.AddSystem(FramePhase.LateFrame, device);
        return device;
    }
}
