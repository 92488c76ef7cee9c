/*
 * Exercises AudioSource on a HeadlessHost, whose clock moves only when a test steps it, so
 * playback positions can be predicted. The source's own state (IsPlaying, IsPaused, Time) is
 * compared with the host's audio side: Voices and AudibleClips give the present state, while
 * Played keeps the history of started clips. The last tests cover a source with no clip, a runtime
 * without an audio device and malformed clip data.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 mono samples per second one sample lasts a millisecond, so 0.5 seconds becomes 500
    /// samples. The samples are all zero, since only timing and state matter here.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(name, new float[(int)(seconds * 1000)], channels: 1, sampleRate: 1000);

    /// <summary>
    /// No host is passed in, so a test must create its host before calling this.
    /// </summary>
    private static AudioSource Source(string name = "player") => new SceneObject(name).AddComponent<AudioSource>();

    [Fact]
    public void ClipWithoutLoopRunsToItsEndThenStops()
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Clip = Clip("beep", 0.5f);
        source.Play();

        host.RunSeconds(0.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);

        // The total is now 0.55 seconds, past the clip's end at 0.5. The position must return to
        // exactly 0 instead of resting at the end.
        host.RunSeconds(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(host.Audio.AudibleClips());
    }

    [Fact]
    public void LoopingClipWrapsToItsStart()
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Clip = Clip("music", 0.5f);
        source.Loop = true;
        source.Play();

        // 1.25 seconds is two full passes of 0.5 and a remainder of 0.25, which is the expected
        // position.
        host.RunSeconds(1.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Fact]
    public void MutedClipKeepsRunningAndResumesWhereItGot()
    {
        using var host = new HeadlessHost();
        var source = Source();
        var music = Clip("music", 2f);
        source.Clip = music;
        source.Play();
        host.RunSeconds(0.5f);

        // Muting silences the clip but does not hold it: 0.5 seconds before and 0.5 during the
        // mute bring the position to 1.
        source.Mute = true;
        host.RunSeconds(0.5f);
        Assert.True(source.IsPlaying);
        Assert.False(host.Audio.IsAudible(music));
        Assert.Equal(1f, source.Time, 3);

        source.Mute = false;
        // No frame is stepped after unmuting, so the change has to be audible at once.
        Assert.True(host.Audio.IsAudible(music));
        Assert.Equal(1f, source.Time, 3);
    }

    [Fact]
    public void PlayingAgainCutsOffWhatTheSourcePlayed()
    {
        using var host = new HeadlessHost();
        var source = Source("effects");
        var click = Clip("click", 1f);
        var coin = Clip("coin", 1f);

        source.Clip = click;
        source.Play();
        host.RunSeconds(0.1f);
        source.Clip = coin;
        source.Volume = 0.5f;
        source.Play();
        host.Step();

        // Only the second clip is still heard, while the history keeps both in starting order.
        Assert.Equal([coin], host.Audio.AudibleClips());
        Assert.Equal(["click", "coin"], host.Audio.Played.Select(p => p.Clip.Name));
        Assert.All(host.Audio.Played, p => Assert.Equal("effects", p.SourceName));
        Assert.Equal(0.5f, host.Audio.Played[1].Volume);

        // Restarting the same clip goes back to 0 without a step and must not leave a second voice
        // behind.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Single(host.Audio.Voices);
    }

    [Fact]
    public void StopAndPauseHoldOrResetThePosition()
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Clip = Clip("music", 2f);
        source.Play();
        host.RunSeconds(0.5f);

        source.Pause();
        host.RunSeconds(0.5f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.Time, 3);

        // Playback continues from the held position: 0.5 plus 0.25 gives 0.75, and the half second
        // spent paused does not count.
        source.UnPause();
        host.RunSeconds(0.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 3);

        source.Stop();
        host.RunSeconds(0.25f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlaybackRunsOnUnscaledTime()
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Clip = Clip("music", 2f);
        source.Play();
        // A time scale of 0 freezes scaled time, so the position can reach 0.5 only if audio
        // follows the unscaled clock.
        host.Runtime.Time.TimeScale = 0f;

        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void DisablingStopsAndDestroyingReleasesTheVoice()
    {
        using var host = new HeadlessHost();
        var source = Source();
        source.Clip = Clip("music", 2f);
        source.Play();
        host.Step();

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.SceneObject.Destroy();
        // The voice is checked after one more frame, which gives the destruction time to take
        // effect.
        host.Step();
        Assert.Empty(host.Audio.Voices);
    }

    [Fact]
    public void SourceIsSilentWithoutClipOrDevice()
    {
        using (var host = new HeadlessHost())
        {
            var noClip = Source();
            noClip.Play();
            host.Step();
            Assert.False(noClip.IsPlaying);
            Assert.Empty(host.Audio.Played);
        }

        // A bare Runtime has no audio device set up. Play must then leave the source stopped at 0,
        // even with a looping clip, and the three calls at the end must not throw.
        using var runtime = new Runtime();
        var source = new SceneObject("player").AddComponent<AudioSource>();
        source.Clip = Clip("music", 1f);
        source.Loop = true;
        source.Play();
        runtime.Frame(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        source.Stop();
        source.Pause();
        source.UnPause();
    }

    /// <summary>
    /// Each row breaks one rule. Three samples over two channels, for instance, do not make a whole
    /// number of sample frames.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 1, 44100, "no samples")]
    [InlineData(new[] { 0f, 0f, 0f }, 2, 44100, "whole number")]
    [InlineData(new[] { 0f }, 0, 44100, "channel")]
    [InlineData(new[] { 0f }, 1, 0, "sample rate")]
    public void ClipRejectsMalformedSamples(float[] samples, int channels, int rate, string fault)
    {
        // Assert.Throws accepts only the exact type, so an exception derived from
        // ArgumentException would fail here.
        var e = Assert.Throws<ArgumentException>(() => new AudioClip("bad", samples, channels, rate));
        Assert.Contains("'bad'", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
