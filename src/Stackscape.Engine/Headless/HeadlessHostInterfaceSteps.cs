namespace Stackscape.Engine;

/// <summary>Test steps that act on interface elements where a player would touch them.</summary>
public static class HeadlessHostInterfaceSteps
{
    /// <summary>Taps the centre of an element's rect on screen; whatever lies on top there gets the tap.</summary>
    public static void Tap(this HeadlessHost host, Component element) => host.Tap(CentreOf(element));

    /// <summary>Drags from the centre of an element by <paramref name="pixels"/>.</summary>
    public static void Drag(this HeadlessHost host, Component element, Vec2 pixels, int steps = 6)
    {
        var from = CentreOf(element);
        host.Drag(from, from + pixels, steps);
    }

    /// <summary>The centre of an element's rect on screen, in pixels.</summary>
    public static Vec2 CentreOf(Component element) => RectTransform.Of(element.SceneObject).ScreenRect.Center;
}
