/*
 * Encodes a short clip with WavWriter and reads the bytes back at fixed offsets, checking the
 * 44-byte header first and then the converted samples.
 */
using System.Buffers.Binary;
using System.Text;
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void WritesStereoPcm16WithClampedSamples()
    {
        // Six interleaved values over two channels make three frames, hence 12 data bytes; 2 and
        // NaN lie outside the normal sample range.
        var clip = new AudioClip("t", [0f, 1f, -1f, 0.5f, 2f, float.NaN], channels: 2, sampleRate: 22050);
        var bytes = WavWriter.ToBytes(clip);
        var span = bytes.AsSpan();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));

        var pcm = new short[6];
        for (int i = 0; i < 6; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        // Full scale is 32767 both ways, so -1 gives -32767; 0.5 gives 16383.5, rounded to 16384;
        // 2 is clamped and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, 0 }, pcm);
    }
}
