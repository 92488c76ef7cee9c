/*
 * Plays a short clip through an alias that shares the clip's samples but has its own playback
 * state, so voices of one clip can overlap. Raylib does not report how far a sound has got, so a
 * PlaybackPosition keeps the time and the running and paused states. Update advances that clock
 * and handles the sound's end.
 */
using Raylib_cs;

namespace Stackscape.Desktop.Audio;

/// <summary>A short clip played through its own alias of the clip's loaded sound: starts at once, restarts on Play.</summary>
internal sealed class RaylibSoundVoice : RaylibVoice
{
    private readonly PlaybackPosition position = new();
    private Sound alias;

    public RaylibSoundVoice(RaylibAudioDevice device, RaylibClipData data) : base(device, data)
    {
        if (data.IsValid) alias = Raylib.LoadSoundAlias(data.Sound);
    }

    public override bool IsPlaying => position.Running;
    public override bool IsPaused => position.Paused;
    public override float Time => (float)position.Seconds;

    public override void Play()
    {
        if (!Live) return;
        ApplyVolume();
        Raylib.StopSound(alias);
        Raylib.PlaySound(alias);
        position.Start();
    }

    public override void Stop()
    {
        if (Live) Raylib.StopSound(alias);
        // Outside the Live check, so the state resets even after the device has closed.
        position.Stop();
    }

    public override void Pause()
    {
        if (!position.Running) return;
        if (Live) Raylib.PauseSound(alias);
        position.Pause();
    }

    public override void Resume()
    {
        if (!position.Paused) return;
        if (Live) Raylib.ResumeSound(alias);
        position.Resume();
    }

    public override void Update(double seconds)
    {
        // A paused sound also reads as not playing, so without the Running check a pause would be
        // taken for the end.
        if (!position.Running || !Live) return;
        if (Raylib.IsSoundPlaying(alias))
        {
            // The mixer says when the sound ends; the position only tells the time.
            position.Advance(seconds, double.MaxValue, loop: false);
            return;
        }
        // Raylib sounds have no loop setting, so the replay starts on the first update that finds
        // the sound ended.
        if (Loop)
        {
            Raylib.PlaySound(alias);
            position.Wrap();
        }
        else position.Stop();
    }

    protected override void ApplyVolume() => Raylib.SetSoundVolume(alias, OutputVolume);

    protected override void Unload()
    {
        Raylib.StopSound(alias);
        // Frees the alias only; the samples belong to the RaylibClipData.
        Raylib.UnloadSoundAlias(alias);
        alias = default;
    }
}
