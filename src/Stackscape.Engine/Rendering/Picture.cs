namespace Stackscape.Engine;

/// <summary>
/// A picture (texture) known by its asset name and pixel size. Pixels are RGBA8, rows from the top; the
/// backend uploads them on first use and keeps its own handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Picture
{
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

    /// <summary>Whether the texture is sampled smoothly (pictures) or by nearest pixel.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Owned by the rendering backend (its texture); null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"Picture '{AssetName}' {Width} x {Height}";
}
