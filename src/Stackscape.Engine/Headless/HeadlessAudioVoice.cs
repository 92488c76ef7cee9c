namespace Stackscape.Engine;

/// <summary>A voice of the headless audio device: a position that runs with unscaled time and no sound.</summary>
public sealed class HeadlessAudioVoice : IAudioVoice
{
    private readonly HeadlessAudioDevice device;
    private double position;
    private long startedFrame = -1;

    internal HeadlessAudioVoice(HeadlessAudioDevice device, AudioClip clip, string sourceName)
    {
        this.device = device;
        Clip = clip;
        SourceName = sourceName;
    }

    public AudioClip Clip { get; }
    public string SourceName { get; }
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsDisposed { get; private set; }
    public float Time => (float)position;

    /// <summary>Whether a listener would hear it now: running, not muted, not at zero volume.</summary>
    public bool IsAudible => IsPlaying && !Mute && Volume > 0f;

    public void Play()
    {
        if (IsDisposed) return;
        position = 0;
        IsPlaying = true;
        IsPaused = false;
        startedFrame = device.CurrentFrame;
        device.Record(this);
    }

    public void Stop()
    {
        position = 0;
        IsPlaying = false;
        IsPaused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        Stop();
        IsDisposed = true;
        device.Remove(this);
    }

    internal void Advance(double seconds, long frame)
    {
        // A clip started during this frame's updates is heard from the next frame on.
        if (!IsPlaying || frame == startedFrame) return;
        position += seconds;
        double length = Clip.Length;
        if (position < length) return;
        if (Loop) position %= length;
        else Stop();
    }
}
