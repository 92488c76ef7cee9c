using Stackscape.Engine;

namespace Stackscape.Desktop.Audio;

/// <summary>
/// The device of a machine without sound output: voices keep their positions, loops and ends by frame time,
/// so the game behaves as it would with sound, and nothing is heard.
/// </summary>
internal sealed class SilentAudioDevice : IDesktopAudioDevice
{
    private readonly GameTime time;
    private readonly List<SilentVoice> voices = new();

    public SilentAudioDevice(GameTime time) => this.time = time;

    public IAudioVoice CreateVoice(AudioClip clip, string sourceName)
    {
        var voice = new SilentVoice(this, clip);
        voices.Add(voice);
        return voice;
    }

    public void Tick()
    {
        double dt = time.UnscaledDeltaTime;
        for (int i = 0; i < voices.Count; i++) voices[i].Advance(dt);
    }

    public void Dispose() => voices.Clear();

    internal void Remove(SilentVoice voice) => voices.Remove(voice);
}
