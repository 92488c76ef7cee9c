namespace Stackscape.Engine;

/// <summary>Screen size in pixels and the safe area (pixels, origin bottom left) that the interface keeps to.</summary>
public sealed class Screen
{
    private Rect? safeArea;

    public Screen(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Ratio of framebuffer pixels to window points (HiDPI); 1 on an ordinary display.</summary>
    public float PixelScale { get; set; } = 1f;

    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, Width, Height);
        set => safeArea = value;
    }

    public event Action? Resized;

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Resized?.Invoke();
    }
}
