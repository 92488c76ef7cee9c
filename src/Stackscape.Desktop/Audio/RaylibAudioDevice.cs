using Raylib_cs;
using Stackscape.Engine;

namespace Stackscape.Desktop.Audio;

/// <summary>
/// Plays clips through raylib. Short clips become a sound loaded once and aliased by each voice, so they start
/// at once; long ones (music) play as music streams decoded from memory, which loop without a gap. Music
/// streams are fed once a frame in <see cref="Tick"/>. Main thread only.
/// </summary>
internal sealed class RaylibAudioDevice : IDesktopAudioDevice
{
    /// <summary>Clips longer than this are streamed rather than loaded whole as a sound.</summary>
    public const float StreamAboveSeconds = 5f;

    /// <summary>Logged once when the machine has no sound output.</summary>
    public const string SilentWarning = "No audio output device was found; the game runs silent. Connect or enable a sound device and restart to hear it.";

    // raylib has one audio output per process; hosts side by side (tests) share it, and the last one closes it.
    private static readonly object outputGate = new();
    private static int outputUsers;

    private readonly GameTime time;
    private readonly List<RaylibVoice> voices = new();
    private readonly List<RaylibClipData> loaded = new();

    private RaylibAudioDevice(GameTime time) => this.time = time;

    public bool IsOpen { get; private set; } = true;

    /// <summary>
    /// Opens the machine's audio output, or, when it has none, a silent device after one warning. Raylib's
    /// own messages below warnings are kept off the console.
    /// </summary>
    public static IDesktopAudioDevice Open(GameTime time, Logger logger)
    {
        lock (outputGate)
        {
            if (outputUsers == 0)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.InitAudioDevice();
            }
            if (Raylib.IsAudioDeviceReady())
            {
                outputUsers++;
                return new RaylibAudioDevice(time);
            }
        }
        logger.Warning(SilentWarning);
        return new SilentAudioDevice(time);
    }

    public IAudioVoice CreateVoice(AudioClip clip, string sourceName)
    {
        RaylibVoice voice = clip.Length > StreamAboveSeconds ? new RaylibStreamVoice(this, DataFor(clip)) : new RaylibSoundVoice(this, DataFor(clip));
        voices.Add(voice);
        return voice;
    }

    public void Tick()
    {
        if (!IsOpen) return;
        double dt = time.UnscaledDeltaTime;
        for (int i = 0; i < voices.Count; i++) voices[i].Update(dt);
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Dispose();
        foreach (var data in loaded) data.Unload();
        loaded.Clear();
        IsOpen = false;
        lock (outputGate)
        {
            if (--outputUsers == 0) Raylib.CloseAudioDevice();
        }
    }

    internal void Remove(RaylibVoice voice) => voices.Remove(voice);

    // A clip keeps what this device loaded for it, so every later voice of the clip shares it.
    private RaylibClipData DataFor(AudioClip clip)
    {
        if (clip.BackendHandle is RaylibClipData mine && ReferenceEquals(mine.Owner, this)) return mine;
        var data = clip.Length > StreamAboveSeconds ? RaylibClipData.ForStream(clip, this) : RaylibClipData.ForSound(clip, this);
        clip.BackendHandle = data;
        loaded.Add(data);
        return data;
    }
}
