using System.Runtime.InteropServices;
using Raylib_cs;
using Stackscape.Engine;

namespace Stackscape.Desktop.Audio;

/// <summary>
/// What raylib holds for one clip: a loaded sound that short clips' voices alias, or, for long clips, the WAV
/// bytes in native memory that their music streams decode from (raylib reads them for as long as a stream lives).
/// </summary>
internal sealed unsafe class RaylibClipData
{
    private RaylibClipData(AudioClip clip, RaylibAudioDevice owner)
    {
        Clip = clip;
        Owner = owner;
    }

    public AudioClip Clip { get; }
    public RaylibAudioDevice Owner { get; }

    /// <summary>The loaded sound of a short clip; invalid for a streamed one.</summary>
    public Sound Sound { get; private set; }

    public byte* Wav { get; private set; }
    public int WavLength { get; private set; }

    public bool IsValid => Sound.FrameCount > 0 || Wav is not null;

    public static RaylibClipData ForSound(AudioClip clip, RaylibAudioDevice owner)
    {
        var data = new RaylibClipData(clip, owner);
        var wave = Raylib.LoadWaveFromMemory(".wav", WavWriter.ToBytes(clip));
        if (Raylib.IsWaveValid(wave))
        {
            data.Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        return data;
    }

    public static RaylibClipData ForStream(AudioClip clip, RaylibAudioDevice owner)
    {
        var data = new RaylibClipData(clip, owner);
        var bytes = WavWriter.ToBytes(clip);
        data.Wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data.Wav, bytes.Length));
        data.WavLength = bytes.Length;
        return data;
    }

    /// <summary>Lets go of what raylib holds; every voice over it must be unloaded first.</summary>
    public void Unload()
    {
        if (Sound.FrameCount > 0) Raylib.UnloadSound(Sound);
        Sound = default;
        if (Wav is not null) NativeMemory.Free(Wav);
        Wav = null;
        WavLength = 0;
        if (ReferenceEquals(Clip.BackendHandle, this)) Clip.BackendHandle = null;
    }
}
