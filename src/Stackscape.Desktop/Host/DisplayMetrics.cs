using Raylib_cs;

namespace Stackscape.Desktop.Host;

/// <summary>
/// The window's size in logical units (what the engine's Screen and pointer use) and in framebuffer pixels (what
/// is drawn). raylib reports HiDPI in one of two ways: a framebuffer larger than the screen size (it scales the
/// mouse to the screen size itself), or equal sizes with a window scale above 1 (the mouse then comes in
/// pixels and is scaled here).
/// </summary>
internal readonly record struct DisplayMetrics(int LogicalWidth, int LogicalHeight, int PixelWidth, int PixelHeight, float PixelScale, float InputScale)
{
    private const float Tolerance = 0.01f;

    public static DisplayMetrics Read()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        return From(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), dpi.X);
    }

    /// <summary>The metrics of a screen size, framebuffer size and window scale as raylib reports them.</summary>
    public static DisplayMetrics From(int screenWidth, int screenHeight, int renderWidth, int renderHeight, float windowScale)
    {
        screenWidth = Math.Max(1, screenWidth);
        screenHeight = Math.Max(1, screenHeight);
        renderWidth = renderWidth > 0 ? renderWidth : screenWidth;
        renderHeight = renderHeight > 0 ? renderHeight : screenHeight;
        float ratio = renderWidth / (float)screenWidth;
        if (ratio > 1 + Tolerance)
            return new DisplayMetrics(screenWidth, screenHeight, renderWidth, renderHeight, ratio, 1f);
        if (windowScale > 1 + Tolerance && MathF.Abs(ratio - 1) <= Tolerance)
        {
            int w = Math.Max(1, (int)MathF.Round(screenWidth / windowScale));
            int h = Math.Max(1, (int)MathF.Round(screenHeight / windowScale));
            return new DisplayMetrics(w, h, renderWidth, renderHeight, windowScale, 1f / windowScale);
        }
        return new DisplayMetrics(screenWidth, screenHeight, renderWidth, renderHeight, 1f, 1f);
    }
}
