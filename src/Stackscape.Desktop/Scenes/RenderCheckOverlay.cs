using Stackscape.Engine;

namespace Stackscape.Desktop.Scenes;

/// <summary>Shows a developer label and button in the render check, as the development scenes do.</summary>
internal sealed class RenderCheckOverlay : Component
{
    public const string LabelText = "render check";
    public const string ButtonText = "Button";

    /// <summary>The button's place: screen pixels, origin bottom left, in the lower left corner.</summary>
    public static readonly Rect ButtonRect = new(12, 95, 110, 44);

    protected override void Update()
    {
        var overlay = UserInterface.Of(Runtime).DevOverlay;
        var screen = Runtime.Screen;
        overlay.Label(new Rect(8, screen.Height - 8 - screen.Height * 0.02f, screen.Width, screen.Height * 0.02f), LabelText);
        overlay.Button(ButtonRect, ButtonText);
    }
}
