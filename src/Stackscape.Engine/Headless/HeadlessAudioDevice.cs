namespace Stackscape.Engine;

/// <summary>
/// The audio device of the headless host: voices keep positions that advance with unscaled frame time (a
/// clip without looping stops at its end, a looping one wraps; muting keeps the position), and every start of
/// a clip is recorded so that tests can ask what played and what is audible now.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice, IFrameSystem
{
    private readonly GameTime time;
    private readonly List<HeadlessAudioVoice> voices = new();
    private readonly List<PlayedSound> played = new();

    public HeadlessAudioDevice(GameTime time) => this.time = time;

    /// <summary>Voices not yet disposed, in creation order.</summary>
    public IReadOnlyList<HeadlessAudioVoice> Voices => voices;

    /// <summary>Every start of a clip, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    internal long CurrentFrame => time.FrameCount;

    public IAudioVoice CreateVoice(AudioClip clip, string sourceName)
    {
        var voice = new HeadlessAudioVoice(this, clip, sourceName);
        voices.Add(voice);
        return voice;
    }

    /// <summary>The clips a listener would hear now, in voice creation order.</summary>
    public IReadOnlyList<AudioClip> AudibleClips()
    {
        var audible = new List<AudioClip>();
        foreach (var v in voices) if (v.IsAudible) audible.Add(v.Clip);
        return audible;
    }

    public bool IsAudible(AudioClip clip)
    {
        foreach (var v in voices) if (v.IsAudible && ReferenceEquals(v.Clip, clip)) return true;
        return false;
    }

    public void ClearPlayed() => played.Clear();

    /// <summary>Advances every running voice by this frame's unscaled time.</summary>
    public void Tick()
    {
        double dt = time.UnscaledDeltaTime;
        long frame = time.FrameCount;
        for (int i = 0; i < voices.Count; i++) voices[i].Advance(dt, frame);
    }

    internal void Record(HeadlessAudioVoice v) =>
        played.Add(new PlayedSound(v.Clip, v.SourceName, time.FrameCount, v.Volume, v.Mute, v.Loop));

    internal void Remove(HeadlessAudioVoice v) => voices.Remove(v);
}
