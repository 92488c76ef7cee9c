namespace Stackscape.Engine;

/// <summary>
/// A picture (texture) known by its asset name and pixel size. Pixels are RGBA8, rows from the top; the
/// backend uploads them on first use and keeps its own handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Picture
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);

    public Picture(string assetName, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Picture '{assetName}' has no pixels ({width} x {height}).");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Picture '{assetName}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}.");
        AssetName = assetName;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string AssetName { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// Where the picture proper lies in the texture, in texture coordinates (0..1, origin bottom left). Texture
    /// coordinates that materials and images use are relative to this frame, so what lies outside it (a bleed drawn
    /// past the picture's edge) shows only where they reach beyond 0..1. The whole texture unless set.
    /// </summary>
    public Rect Frame
    {
        get => frame;
        init
        {
            if (!(value.Width > 0 && value.Height > 0 && value.X >= 0 && value.Y >= 0 && value.XMax <= 1.0001f && value.YMax <= 1.0001f))
                throw new ArgumentException($"Picture '{AssetName}' cannot have the frame {value}: it must be a part of the texture, 0..1 both ways.");
            frame = value;
        }
    }

    private readonly Rect frame = WholeTexture;

    /// <summary>The first pixel column of <see cref="Frame"/>.</summary>
    public int FrameLeft => (int)MathF.Round(Width * Frame.X);

    /// <summary>The first pixel row of <see cref="Frame"/>, counted from the top like the pixels.</summary>
    public int FrameTop => (int)MathF.Round(Height * (1 - Frame.YMax));

    /// <summary>The pixel width of <see cref="Frame"/>.</summary>
    public int FrameWidth => (int)MathF.Round(Width * Frame.Width);

    /// <summary>The pixel height of <see cref="Frame"/>.</summary>
    public int FrameHeight => (int)MathF.Round(Height * Frame.Height);

    /// <summary>The frame's width over its height: the picture's own proportions.</summary>
    public float FrameAspect => Width * Frame.Width / (Height * Frame.Height);

    /// <summary>Whether the texture holds more than the picture proper.</summary>
    public bool HasBleed => Frame != WholeTexture;

    /// <summary>The texture region of <paramref name="region"/>, given relative to the frame (origin bottom left).</summary>
    public Rect ToTexture(Rect region) =>
        new(Frame.X + region.X * Frame.Width, Frame.Y + region.Y * Frame.Height, region.Width * Frame.Width, region.Height * Frame.Height);

    /// <summary>The texture region of <paramref name="region"/>, both measured from the top left as the pixel rows are.</summary>
    public Rect ToTextureFromTop(Rect region)
    {
        float frameTop = 1 - Frame.YMax;
        return new(Frame.X + region.X * Frame.Width, frameTop + region.Y * Frame.Height, region.Width * Frame.Width, region.Height * Frame.Height);
    }

    /// <summary>Whether the texture is sampled smoothly (pictures) or by nearest pixel.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Owned by the rendering backend (its texture); null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"Picture '{AssetName}' {Width} x {Height}";
}
