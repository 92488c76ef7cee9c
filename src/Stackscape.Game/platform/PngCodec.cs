using SkiaSharp;
using Stackscape.Engine;

namespace Stackscape.Game.Platform;

/// <summary>Reads and writes pictures as PNG files with straight-alpha RGBA8 rows from the top.</summary>
public static class PngCodec
{
    /// <summary>Writes <paramref name="picture"/> to <paramref name="path"/> through a temporary file, so a reader never sees half a PNG.</summary>
    public static void Write(Picture picture, string path)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, picture.Rgba, picture.Width * 4)
            ?? throw new InvalidOperationException($"Skia could not wrap the pixels of {picture}.");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"Skia could not encode {picture} as PNG.");
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var file = File.Create(temp))
                data.SaveTo(file);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] headerChunk = "IHDR"u8.ToArray();

    // Signature, then the header chunk's length and type, then its width and height.
    private const int HeaderBytes = 24;

    /// <summary>
    /// The pixel size the PNG at <paramref name="path"/> claims in its header, read without decoding anything;
    /// null when the file is missing or does not start as a PNG.
    /// </summary>
    public static (int Width, int Height)? TryReadSize(string path)
    {
        Span<byte> head = stackalloc byte[HeaderBytes];
        try
        {
            using var file = File.OpenRead(path);
            if (file.ReadAtLeast(head, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!head[..8].SequenceEqual(signature) || !head.Slice(12, 4).SequenceEqual(headerChunk)) return null;
        long width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head.Slice(16, 4));
        long height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head.Slice(20, 4));
        return width is > 0 and <= int.MaxValue && height is > 0 and <= int.MaxValue ? ((int)width, (int)height) : null;
    }

    /// <summary>Reads the PNG at <paramref name="path"/>; null when it is missing or cannot be decoded.</summary>
    public static Picture? TryRead(string path, string assetName)
    {
        if (!File.Exists(path)) return null;
        using var codec = SKCodec.Create(path);
        if (codec is null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (info.Width <= 0 || info.Height <= 0) return null;
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success) return null;
        return new Picture(assetName, info.Width, info.Height, bitmap.GetPixelSpan().ToArray());
    }
}
