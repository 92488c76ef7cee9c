/*
 * Sets its own rect's width in Awake alone, so this code does not follow later changes of screen
 * size.
 */
using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>Gives a world-space canvas the screen's aspect ratio, keeping its height.</summary>
public sealed class CanvasWorldSpaceFitScreen : Component
{
#pragma warning disable CS0649 // authored camera slot that no operation uses
    public Camera? _camera;
#pragma warning restore CS0649

    protected override void Awake()
    {
        var rect = RectTransform.Of(SceneObject);
        var screen = Runtime.Screen;
        float h = rect.Rect.Height;
        // Starting from the float h keeps the ratio's fraction: height 10 on a 1200 by 800 screen
        // gives width 15.
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, h * screen.Width / screen.Height);
    }
}
