/*
 * Plays generated tones through a real sound device and follows them by the audio sources'
 * position and playing state. The helpers step a headless host in step with the wall clock,
 * because playback does not follow simulated time. The one test runs as a sequence on a single
 * music source, so each stage relies on the state the previous one left.
 */
using System.Diagnostics;
using Stackscape.Desktop.Audio;
using Stackscape.Engine;

namespace Stackscape.Desktop.Tests.Audio;

public class RaylibAudioDeviceTests
{
    // Real time matters here: raylib plays on its own clock.
    private static void RunRealSeconds(HeadlessHost host, double seconds)
    {
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(10);
            double now = watch.Elapsed.TotalSeconds;
            // Passes the time measured, not the 10 ms asked for, since Sleep may take longer.
            host.Step((float)(now - last));
            last = now;
        }
    }

    private static AudioClip Tone(string name, float seconds, int channels = 1)
    {
        const int rate = 22050;
        var samples = new float[(int)(seconds * rate) * channels];
        // Dividing by channels keeps the pitch at 440 Hz: in stereo a channel's next sample is two
        // indexes on, which would otherwise double it to 880 Hz.
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i / (float)channels * 2f * MathF.PI * 440f / rate);
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>Steps in real time until the condition holds; false after <paramref name="seconds"/>.</summary>
    private static bool RealUntil(HeadlessHost host, Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            RunRealSeconds(host, 0.02);
        }
        return true;
    }

    [AudioDeviceFact]
    public void EffectsAndStreamedMusicPlayLoopMuteAndEndOnARealDevice()
    {
        using var host = new HeadlessHost();
        var device = RaylibAudioDevice.Open(host.Runtime.Time, host.Runtime.Logger);
        // Declared after the host, so it is disposed before it.
        using var _ = device;
        Assert.IsType<RaylibAudioDevice>(device);
        Assert.Empty(host.Log.Lines(LogLevel.Warning));
        host.Runtime.Services.Set<IAudioDevice>(device);
        host.Runtime.AddSystem(FramePhase.LateFrame, device);

        var music = new SceneObject("music").AddComponent<AudioSource>();
        // Half a second over the threshold, so that the clip is streamed.
        music.Clip = Tone("tune", RaylibAudioDevice.StreamAboveSeconds + 0.5f, channels: 2);
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
        // Sound servers take a moment to start pulling samples.
        Assert.True(RealUntil(host, () => music.Time > 0.05f, 5), "the music stream never started");

        var effect = new SceneObject("effects").AddComponent<AudioSource>();
        var other = new SceneObject("other").AddComponent<AudioSource>();
        var click = Tone("click", 0.3f);
        effect.Clip = click;
        other.Clip = click;
        effect.Play();
        other.Play();
        RunRealSeconds(host, 0.05);
        Assert.True(effect.IsPlaying && other.IsPlaying, "two sources of one clip play side by side");
        // About 0.25 s of the 0.3 s click remains, so the other source must still be playing after
        // this stop.
        other.Stop();
        Assert.True(effect.IsPlaying);
        Assert.True(RealUntil(host, () => !effect.IsPlaying, 3), "a clip without looping ends by itself");

        music.Mute = true;
        float before = music.Time;
        RunRealSeconds(host, 0.5);
        Assert.True(music.IsPlaying);
        // Muting must not pause: the position moves on by roughly the 0.5 s waited, with wide
        // limits for uneven timing.
        Assert.InRange(music.Time - before, 0.25f, 0.9f);
        music.Mute = false;

        // The position can fall below its earlier value only by wrapping; the limit is the clip's
        // length plus 1.5 s.
        Assert.True(RealUntil(host, () => music.Time < before, RaylibAudioDevice.StreamAboveSeconds + 2), "looping music wraps to its start");
        Assert.True(music.IsPlaying);

        music.Loop = false;
        Assert.True(RealUntil(host, () => !music.IsPlaying, RaylibAudioDevice.StreamAboveSeconds + 3), "music without looping ends");
    }
}
