/*
 * Drives an AudioSource through a headless host whose audio device is SilentAudioDevice, checking
 * that playback position follows simulated time without sound output. Rig wires host, device and
 * source together, and each test then alternates source calls with RunSeconds.
 */
using Stackscape.Desktop.Audio;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Audio;

public class SilentAudioDeviceTests
{
    private static (HeadlessHost Host, AudioSource Source) Rig()
    {
        var host = new HeadlessHost();
        var device = new SilentAudioDevice(host.Runtime.Time);
        host.Runtime.Services.Set<IAudioDevice>(device);
        // Registering the device as a frame system as well as a service lets RunSeconds reach it.
        host.Runtime.AddSystem(FramePhase.LateFrame, device);
        var source = new SceneObject("player").AddComponent<AudioSource>();
        return (host, source);
    }

    /// <summary>
    /// One channel at 1000 samples a second, so Clip(0.5f) holds 500 samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void AClipRunsToItsEndMutedOrNotAndThenStops()
    {
        var (host, source) = Rig();
        using var _ = host;
        source.Clip = Clip(0.5f);
        source.Play();
        host.RunSeconds(0.25f);
        source.Mute = true;
        host.RunSeconds(0.1f);
        Assert.True(source.IsPlaying);
        // 0.25 s plus 0.1 s muted gives about 0.35 s.
        Assert.InRange(source.Time, 0.3f, 0.4f);

        host.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ALoopWrapsAndPauseHoldsThePosition()
    {
        var (host, source) = Rig();
        using var _ = host;
        source.Clip = Clip(0.5f);
        source.Loop = true;
        source.Play();
        host.RunSeconds(0.7f);
        Assert.True(source.IsPlaying);
        // 0.7 s into a 0.5 s loop leaves about 0.2 s.
        Assert.InRange(source.Time, 0.15f, 0.25f);

        source.Pause();
        float held = source.Time;
        host.RunSeconds(0.3f);
        Assert.Equal(held, source.Time);
        Assert.False(source.IsPlaying);
        source.UnPause();
        host.RunSeconds(0.1f);
        Assert.True(source.Time > held);

        source.Play();
        Assert.Equal(0f, source.Time);
    }
}
