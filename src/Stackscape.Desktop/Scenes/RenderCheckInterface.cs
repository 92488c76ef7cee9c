/*
 * Builds one canvas and hangs the pill, thumbnail and strip from its root, each anchored to a
 * different point of the canvas edge. The render check's scene calls this last and passes in the
 * picture its board tiles use, so thumbnail and tiles show the same image. The overlay component
 * on the canvas object submits the developer label and button again on each update.
 */
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Desktop.Scenes;

/// <summary>
/// The render check's interface: a pill with a bold label at the top, a rounded thumbnail of the test picture
/// in the top right corner, a clipped strip at the bottom whose text runs past its end, and a developer
/// label and button.
/// </summary>
internal static class RenderCheckInterface
{
    public const string PillName = "Level pill";
    public const string ThumbnailName = "Thumbnail";
    public const string StripName = "Clipped strip";
    public const string PillLabel = "Level 12";
    public const string StripText = "Clipped: this line runs on far past the end of its strip";
    public const float ThumbnailRadius = 36f;

    public static readonly Color Accent = new(0.88f, 0.55f, 0.36f);
    /// <summary>
    /// Same values as LightInk but a different role: this fills the strip, LightInk colours the
    /// pill's text.
    /// </summary>
    public static readonly Color Strip = new(0.99f, 0.97f, 0.94f);
    private static readonly Color LightInk = new(0.99f, 0.97f, 0.94f);
    private static readonly Color Ink = new(0.3f, 0.25f, 0.24f);
    private static readonly Color Shadow = new(0.35f, 0.25f, 0.2f, 0.28f);

    public static void Build(Picture picture)
    {
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<RenderCheckOverlay>();
        var root = canvas.Transform;

        // Anchors are fractions of the parent from its bottom left, so (0.5, 1) is the top middle
        // and a negative y offset moves down into the canvas.
        var pill = UiKit.Rect(root, PillName, new Vec2(0.5f, 1f), new Vec2(0, -70), new Vec2(520, 120));
        var pillImage = pill.SceneObject.AddComponent<Image>();
        pillImage.Color = Accent;
        pillImage.CornerRadius = Image.PillRadius;
        pillImage.ShadowColor = Shadow;
        pillImage.ShadowOffset = new Vec2(0, -8);
        pillImage.ShadowBlur = 20;
        UiKit.Text(UiKit.Fill(pill.Transform, "Label"), PillLabel, 56, LightInk, bold: true, HorizontalAlignment.Center);

        var thumb = UiKit.Rect(root, ThumbnailName, new Vec2(1f, 1f), new Vec2(-40, -40), new Vec2(170, 170));
        var thumbImage = thumb.SceneObject.AddComponent<Image>();
        thumbImage.Picture = picture;
        thumbImage.CornerRadius = ThumbnailRadius;
        thumbImage.ShadowColor = Shadow;
        thumbImage.ShadowOffset = new Vec2(0, -6);
        thumbImage.ShadowBlur = 16;

        var strip = UiKit.Rect(root, StripName, new Vec2(0.5f, 0f), new Vec2(0, 50), new Vec2(700, 100));
        var stripImage = strip.SceneObject.AddComponent<Image>();
        stripImage.Color = Strip;
        stripImage.CornerRadius = 24;
        // Clips the strip's children, so the text must be a child of the strip to be cut off.
        strip.SceneObject.AddComponent<RectMask>();
        // The 28 inset leaves at most 672 of the strip's 700 units, or 12 for each of the 56
        // characters, too little at size 44.
        var text = UiKit.Text(UiKit.Fill(strip.Transform, "Text", left: 28), StripText, 44, Ink, bold: false, HorizontalAlignment.Left);
        // With wrapping on, the text would break into several lines instead of running past the
        // strip's end.
        text.Wrap = false;
    }
}
