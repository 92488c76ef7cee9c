/*
 * Exercises the developer overlay, which works in immediate mode: a component asks for its labels
 * and buttons again in each Update, and the button call itself returns whether a click happened.
 * Tools is that component and counts the clicks. The tests step a headless host, press and release
 * at given points, and read the count or the overlay's items.
 */
namespace Stackscape.Engine.Tests.UI;

public class DevOverlayTests
{
    private static readonly Rect ButtonRect = new(0, 0, 200, 200);

    private sealed class Tools : Component
    {
        public int Clicks { get; private set; }

        protected override void Update()
        {
            var overlay = UserInterface.Of(Runtime).DevOverlay;
            overlay.Label(new Rect(0, Runtime.Screen.Height * 0.98f, Runtime.Screen.Width, Runtime.Screen.Height * 0.02f), "fps: 60 fps");
            // True just in the frame that completes a click, so a press and release inside raise
            // the count by one, however many frames the press lasts.
            if (overlay.Button(ButtonRect, "Simplify Mesh")) Clicks++;
        }
    }

    [Theory]
    [InlineData(100, 100, 100, 100, 1)]
    [InlineData(100, 100, 300, 300, 0)]
    [InlineData(300, 300, 100, 100, 0)]
    public void ButtonReportsAClickWhenPressedAndReleasedInside(float px, float py, float rx, float ry, int clicks)
    {
        using var host = new HeadlessHost(1080, 1920);
        var tools = new SceneObject("tools").AddComponent<Tools>();
        host.Step();

        host.Press(new Vec2(px, py));
        host.Release(new Vec2(rx, ry));
        Assert.Equal(clicks, tools.Clicks);
    }

    [Fact]
    public void ItemsOfAFrameAreShownAfterItAndCountAsInterface()
    {
        using var host = new HeadlessHost(1080, 1920);
        var tools = new SceneObject("tools").AddComponent<Tools>();
        var overlay = UserInterface.Of(host.Runtime).DevOverlay;
        host.Step();

        var items = overlay.Items.ToArray();
        Assert.Equal([DevOverlayItemKind.Label, DevOverlayItemKind.Button], items.Select(i => i.Kind));
        Assert.Equal("fps: 60 fps", items[0].Text);
        Assert.True(UserInterface.Of(host.Runtime).Events.IsPointerOverInterface(new Vec2(50, 50)));

        // An overlay that stops asking is gone after the next frame.
        tools.Enabled = false;
        // With Update no longer running nothing is requested, so both the items and their claim on
        // the pointer must go.
        host.Step();
        Assert.True(overlay.Items.IsEmpty);
        Assert.False(UserInterface.Of(host.Runtime).Events.IsPointerOverInterface(new Vec2(50, 50)));
    }
}
