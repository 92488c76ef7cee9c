namespace Stackscape.Engine;

/// <summary>
/// One playing (or stopped) instance of a clip. Settings may change at any time and take effect at once; a
/// muted voice keeps running silently, so unmuting resumes where it has got to.
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }
    float Volume { get; set; }
    bool Mute { get; set; }

    /// <summary>Whether playback wraps to the start at the clip's end instead of stopping.</summary>
    bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until stopped or, without looping, the clip's end; false while paused.</summary>
    bool IsPlaying { get; }
    bool IsPaused { get; }

    /// <summary>Playback position in seconds; 0 when stopped.</summary>
    float Time { get; }

    /// <summary>Plays from the start of the clip, restarting if it already plays.</summary>
    void Play();
    void Stop();
    void Pause();
    void Resume();
}
