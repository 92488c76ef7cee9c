using Stackscape.Engine;

namespace Stackscape.Desktop.Audio;

/// <summary>
/// What raylib voices share: their settings, and muting as zero volume so that a muted voice runs on. Once the
/// device has closed every call does nothing.
/// </summary>
internal abstract class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioDevice device;
    private float volume = 1f;
    private bool mute;
    private bool loop;
    private bool disposed;

    protected RaylibVoice(RaylibAudioDevice device, RaylibClipData data)
    {
        this.device = device;
        Data = data;
    }

    protected RaylibClipData Data { get; }

    /// <summary>Whether raylib calls may be made: the device is open, the voice not disposed and the clip loaded.</summary>
    protected bool Live => !disposed && device.IsOpen && Data.IsValid;

    /// <summary>The volume raylib is given: nothing while muted.</summary>
    protected float OutputVolume => mute ? 0f : volume;

    public AudioClip Clip => Data.Clip;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (Live) ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (Live) ApplyVolume();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (Live) ApplyLoop();
        }
    }

    public abstract bool IsPlaying { get; }
    public abstract bool IsPaused { get; }
    public abstract float Time { get; }

    public abstract void Play();
    public abstract void Stop();
    public abstract void Pause();
    public abstract void Resume();

    /// <summary>Once a frame: feeds a stream, notices an end, restarts a loop.</summary>
    public abstract void Update(double seconds);

    public void Dispose()
    {
        if (disposed) return;
        if (device.IsOpen && Data.IsValid) Unload();
        disposed = true;
        device.Remove(this);
    }

    protected abstract void ApplyVolume();
    protected virtual void ApplyLoop() { }
    protected abstract void Unload();
}
