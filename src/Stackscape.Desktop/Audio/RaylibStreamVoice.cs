/*
 * Plays a long clip by decoding its WAV bytes piece by piece as it runs. Each voice opens its own
 * Music over the bytes held by its RaylibClipData, and two flags record whether it is running or
 * paused. Update has to keep coming while it runs, or the stream's buffers run dry; it also
 * notices the end.
 */
using Raylib_cs;

namespace Stackscape.Desktop.Audio;

/// <summary>A long clip played as a music stream of its own over the clip's WAV bytes; raylib loops it without a gap.</summary>
internal sealed unsafe class RaylibStreamVoice : RaylibVoice
{
    private static readonly sbyte* WavFileType = (sbyte*)System.Runtime.InteropServices.Marshal.StringToHGlobalAnsi(".wav");

    private Music music;
    private bool running;
    private bool paused;

    public RaylibStreamVoice(RaylibAudioDevice device, RaylibClipData data) : base(device, data)
    {
        if (data.IsValid) music = Raylib.LoadMusicStreamFromMemory(WavFileType, data.Wav, data.WavLength);
        // Raylib turns looping on for a newly loaded stream, while a voice's Loop starts out
        // false.
        music.Looping = false;
    }

    public override bool IsPlaying => running;
    public override bool IsPaused => paused;
    public override float Time => running || paused ? Raylib.GetMusicTimePlayed(music) : 0f;

    public override void Play()
    {
        // Live shows only that WAV bytes exist; IsMusicValid tells whether raylib could open them.
        if (!Live || !Raylib.IsMusicValid(music)) return;
        ApplyVolume();
        ApplyLoop();
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
        // Fill the stream's buffers now rather than a frame late.
        Raylib.UpdateMusicStream(music);
        running = true;
        paused = false;
    }

    public override void Stop()
    {
        if (Live) Raylib.StopMusicStream(music);
        running = false;
        paused = false;
    }

    public override void Pause()
    {
        if (!running) return;
        if (Live) Raylib.PauseMusicStream(music);
        running = false;
        paused = true;
    }

    public override void Resume()
    {
        if (!paused) return;
        if (Live) Raylib.ResumeMusicStream(music);
        paused = false;
        running = true;
    }

    public override void Update(double seconds)
    {
        if (!running || !Live) return;
        Raylib.UpdateMusicStream(music);
        // Checked after the update, because that call is what stops a non-looping stream at its
        // end.
        if (!Raylib.IsMusicStreamPlaying(music)) running = false;
    }

    protected override void ApplyVolume() => Raylib.SetMusicVolume(music, OutputVolume);

    /// <summary>
    /// Music is a struct passed by value, so the flag set on this field takes effect at the next
    /// UpdateMusicStream.
    /// </summary>
    protected override void ApplyLoop() => music.Looping = Loop;

    protected override void Unload()
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        music = default;
    }
}
