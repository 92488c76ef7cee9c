/*
 * Builds a desktop host on a temporary data folder, checks the sound services it registers, then
 * requests a vibration and measures the resulting picture shake frame by frame.
 */
using Stackscape.Desktop.Host;
using Stackscape.Desktop.Services;
using Stackscape.Engine;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Desktop.Tests.Audio;

public class DesktopSoundServicesTests
{
    [Fact]
    public void TheHostVibratesByShakingThePictureForAboutTheTimeAsked()
    {
        using var dir = new Services.TempFolder();
        using var host = new DesktopHost(new DesktopOptions { DataDir = dir.File("data") });
        var runtime = host.Runtime;
        Assert.IsType<SynthesizedClipLoader>(runtime.Services.Get<IAssetLoader>());
        Assert.NotNull(runtime.Services.TryGet<IAudioDevice>());

        runtime.Services.Get<IVibration>().Vibrate(100);
        var shake = ScreenShake.Of(runtime);
        float widest = 0f;
        int frames = 0;
        // The offset is still zero before the first frame, hence the frames == 0 exception; 30
        // caps a shake that never ends.
        for (; frames < 30 && (frames == 0 || shake.Offset != Vec2.Zero); frames++)
        {
            runtime.Frame(1f / 60f);
            widest = MathF.Max(widest, shake.Offset.Length);
        }
        // 100 ms at 60 frames a second is 6 frames, with two to spare.
        Assert.InRange(frames, 6, 8);
        float reach = ScreenShakeVibration.AmplitudeOfHeight * runtime.Screen.Height;
        Assert.InRange(widest, reach * 0.5f, reach * MathF.Sqrt(2f));
    }
}
