namespace Stackscape.Engine;

/// <summary>
/// A developer overlay button that keeps its text, visibility and click listeners between frames, so that tools
/// can wire it once, like an interface button, and draw it each frame wherever they lay it out.
/// </summary>
public sealed class DevOverlayButton
{
    public DevOverlayButton(string text) => Text = text;

    public string Text { get; set; }

    /// <summary>A hidden button is not drawn and cannot be pressed.</summary>
    public bool Visible { get; set; } = true;

    public UIEvent OnClick { get; } = new();

    /// <summary>Shows the button this frame if visible, and calls its listeners when it was clicked in this frame.</summary>
    public void Draw(DevOverlay overlay, Rect screenRect, float fontSize)
    {
        if (Visible && overlay.Button(screenRect, Text, fontSize)) OnClick.Invoke();
    }
}
