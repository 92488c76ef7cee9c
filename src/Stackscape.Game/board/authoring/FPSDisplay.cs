using System.Globalization;
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// Shows the frame rate in the screen's top left corner for developers: the unscaled frame time smoothed over
/// about ten frames, so the figure stays readable.
/// </summary>
public sealed class FPSDisplay : Component
{
    /// <summary>How much of each new frame time goes into the smoothed one.</summary>
    public const float Smoothing = 0.1f;

    public static readonly Color TextColor = new(1f, 1f, 0.5f, 1f);

    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    private int shownRate = -1;
    private string text = "";

    /// <summary>The label as it reads now.</summary>
    public string Text => text;

    protected override void Update()
    {
        deltaTime += (Runtime.Time.UnscaledDeltaTime - deltaTime) * Smoothing;
        // Formatted only when the whole figure changes: the label is asked for every frame.
        int rate = deltaTime > 0 ? (int)MathF.Round(1f / deltaTime, MidpointRounding.AwayFromZero) : 0;
        if (rate != shownRate)
        {
            shownRate = rate;
            text = string.Format(CultureInfo.InvariantCulture, UiTexts.DevFpsFormat, rate);
        }
        var overlay = UserInterface.Of(Runtime).DevOverlay;
        int height = Runtime.Screen.Height;
        int fontSize = height * 2 / 100;
        overlay.Label(overlay.FromTopLeft(new Rect(0, 0, Runtime.Screen.Width, height * 0.02f)), text, fontSize, TextColor, HorizontalAlignment.Left);
    }
}
