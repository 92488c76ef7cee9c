using System.Buffers.Binary;

namespace Stackscape.Engine;

/// <summary>Writes clips as 16-bit PCM WAV, the form every audio tool and backend reads.</summary>
public static class WavWriter
{
    private const int BytesPerSample = 2;
    private const int HeaderBytes = 44;

    /// <summary>The clip as the bytes of a WAV file; samples beyond -1..1 are clamped.</summary>
    public static byte[] ToBytes(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * BytesPerSample;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        int blockAlign = clip.Channels * BytesPerSample;

        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * BytesPerSample)..], ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>Writes the clip to <paramref name="path"/>, replacing a file that is there.</summary>
    public static void WriteFile(AudioClip clip, string path) => File.WriteAllBytes(path, ToBytes(clip));

    private static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float clamped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clamped * short.MaxValue);
    }
}
