namespace Stackscape.Engine;

/// <summary>
/// Plays one clip at a time through the runtime's <see cref="IAudioDevice"/>. Without a registered device it
/// stays silent: nothing plays and <see cref="IsPlaying"/> answers false. Disabling the component stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private bool mute;
    private bool loop;
    private IAudioDevice? device;
    private IAudioVoice? voice;

    /// <summary>The clip to play; changing it stops what the source plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            ReleaseVoice();
            clip = value;
        }
    }

    /// <summary>Playback volume, clamped to 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (voice is not null) voice.Volume = volume;
        }
    }

    /// <summary>Silences the source without stopping it: a muted clip keeps its position.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (voice is not null) voice.Mute = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null) voice.Loop = value;
        }
    }

    /// <summary>Whether the clip is running (muted or not); false when stopped, paused, ended or silent for want of a device.</summary>
    public bool IsPlaying => voice is { IsPlaying: true };

    public bool IsPaused => voice is { IsPaused: true };

    /// <summary>Playback position in seconds.</summary>
    public float Time => voice?.Time ?? 0f;

    /// <summary>Plays the clip from its start, cutting off what this source played before. No clip plays nothing.</summary>
    public void Play()
    {
        if (clip is null) return;
        if (voice is null)
        {
            device ??= Runtime.Services.TryGet<IAudioDevice>();
            if (device is null) return;
            voice = device.CreateVoice(clip, Name);
            voice.Volume = volume;
            voice.Mute = mute;
            voice.Loop = loop;
        }
        voice.Play();
    }

    public void Stop() => voice?.Stop();

    /// <summary>Holds playback at its position until <see cref="UnPause"/>.</summary>
    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    protected override void OnDisable() => voice?.Stop();

    protected override void OnDestroy() => ReleaseVoice();

    private void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
    }
}
