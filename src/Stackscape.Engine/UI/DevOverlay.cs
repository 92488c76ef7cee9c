using System.Runtime.InteropServices;

namespace Stackscape.Engine;

/// <summary>
/// Immediate-mode labels and buttons for developer tools: code calls <see cref="Label"/> and
/// <see cref="Button"/> every frame it wants them (from Update), with rects in screen pixels, origin bottom left.
/// A button answers true in the frame its press, begun inside it, is released inside it. What a frame asked for
/// becomes <see cref="Items"/> at its end, drawn by the backend above every canvas.
/// </summary>
public sealed class DevOverlay : IFrameSystem
{
    public const float DefaultFontSize = 28f;
    public static readonly Color DefaultColor = new(1f, 1f, 0.5f, 1f);
    public static readonly Color ButtonTextColor = Color.White;

    private readonly Runtime runtime;
    private List<DevOverlayItem> building = new();
    private List<DevOverlayItem> shown = new();
    private Vec2 pressPosition;

    internal DevOverlay(Runtime runtime) => this.runtime = runtime;

    /// <summary>The items of the last finished frame, in call order.</summary>
    public ReadOnlySpan<DevOverlayItem> Items => CollectionsMarshal.AsSpan(shown);

    public void Label(Rect screenRect, string text) =>
        Label(screenRect, text, DefaultFontSize, DefaultColor, HorizontalAlignment.Left);

    public void Label(Rect screenRect, string text, float fontSize, Color color, HorizontalAlignment align) =>
        building.Add(new DevOverlayItem(DevOverlayItemKind.Label, screenRect, text, fontSize, color, align));

    /// <summary>Shows a button this frame; true when it was clicked in this frame.</summary>
    public bool Button(Rect screenRect, string text) => Button(screenRect, text, DefaultFontSize);

    /// <summary>Shows a button with text of that size this frame; true when it was clicked in this frame.</summary>
    public bool Button(Rect screenRect, string text, float fontSize)
    {
        building.Add(new DevOverlayItem(DevOverlayItemKind.Button, screenRect, text, fontSize, ButtonTextColor, HorizontalAlignment.Center));
        var input = runtime.Input;
        var pressedAt = input.PointerDown ? input.PointerPosition : pressPosition;
        return input.PointerUp && screenRect.Contains(input.PointerPosition) && screenRect.Contains(pressedAt);
    }

    /// <summary>
    /// The screen rect of a rect given as immediate-mode tools usually give it: in pixels from the screen's top
    /// left corner, y running down.
    /// </summary>
    public Rect FromTopLeft(Rect guiRect) => new(guiRect.X, runtime.Screen.Height - guiRect.Y - guiRect.Height, guiRect.Width, guiRect.Height);

    /// <summary>Where the last frame showed a button with that text, for scripts and tests that press it.</summary>
    public Rect? FindButton(string text)
    {
        foreach (var item in shown)
            if (item.Kind == DevOverlayItemKind.Button && item.Text == text) return item.ScreenRect;
        return null;
    }

    /// <summary>Whether a button shown in the last frame covers the point.</summary>
    internal bool CoversButton(Vec2 point)
    {
        foreach (var item in shown)
            if (item.Kind == DevOverlayItemKind.Button && item.ScreenRect.Contains(point)) return true;
        return false;
    }

    public void Tick()
    {
        if (runtime.Input.PointerDown) pressPosition = runtime.Input.PointerPosition;
        (shown, building) = (building, shown);
        building.Clear();
    }
}
