/*
 * Keeps the play state of one clip in a PlaybackPosition and plays nothing. The transport calls go
 * straight to that position, and elapsed time reaches it through Advance.
 */
using Stackscape.Engine;

namespace Stackscape.Desktop.Audio;

/// <summary>A voice of the silent device: settings and a position, no sound.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    private readonly SilentAudioDevice device;
    private readonly PlaybackPosition position = new();

    public SilentVoice(SilentAudioDevice device, AudioClip clip)
    {
        this.device = device;
        Clip = clip;
    }

    public AudioClip Clip { get; }
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying => position.Running;
    public bool IsPaused => position.Paused;
    public float Time => (float)position.Seconds;

    public void Play() => position.Start();
    public void Stop() => position.Stop();
    public void Pause() => position.Pause();
    public void Resume() => position.Resume();

    public void Dispose()
    {
        position.Stop();
        device.Remove(this);
    }

    /// <summary>
    /// Clip.Length and Loop are read on each call, so switching Loop during play counts from the
    /// next advance.
    /// </summary>
    internal void Advance(double seconds) => position.Advance(seconds, Clip.Length, Loop);
}
