/*
 * Tests moving the keyboard focus between controls and operating the focused one, with key presses
 * sent to a headless host. Screen builds a host with three buttons and hands back its focus
 * navigator and click list; a test then presses keys and reads which control has the focus, what
 * was clicked, or what was drawn. Whoever calls Screen owns the host, which is why the tests bind
 * it to a using variable.
 */
namespace Stackscape.Engine.Tests.UI;

public class FocusNavigatorTests
{
    // A screen of three buttons: a row of two, one under the left one.
    private static (HeadlessHost Host, FocusNavigator Focus, List<string> Clicks) Screen(bool arrowsMoveFocus = true)
    {
        var host = new HeadlessHost(1080, 1920);
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        canvas.ArrowsMoveFocus = arrowsMoveFocus;
        Ui.Button(canvas.Transform, "TopLeft", new Vec2(-250, 300), new(300, 150), clicks);
        Ui.Button(canvas.Transform, "TopRight", new Vec2(250, 300), new(300, 150), clicks);
        Ui.Button(canvas.Transform, "Bottom", new Vec2(-250, -300), new(300, 150), clicks);
        host.Step();
        return (host, UserInterface.Of(host.Runtime).Events.Focus, clicks);
    }

    // Keys pressed one after the other, and where the focus is after each (- for none).
    [Theory]
    [InlineData("Tab Tab Tab Tab", "TopLeft TopRight Bottom TopLeft")]
    [InlineData("Right Down Left Up Up", "TopLeft Bottom Bottom TopLeft TopLeft")]
    [InlineData("Tab Tab Down Up", "TopLeft TopRight Bottom TopLeft")]
    [InlineData("Down Down Right", "TopLeft Bottom TopRight")]
    public void TabGoesRoundInOrderAndAnArrowGoesToTheNearestControlThatWay(string keys, string expected)
    {
        // In "Tab Tab Down Up", Down from TopRight finds Bottom, the one control lower down, and
        // Up from there picks TopLeft straight above instead of going back. The first key, arrow
        // or Tab, focuses TopLeft, and an arrow with nothing that way leaves the focus where it
        // is.
        var (host, focus, _) = Screen();
        using var _host = host;
        var seen = new List<string>();
        foreach (var key in keys.Split(' '))
        {
            host.PressKey(Enum.Parse<Key>(key));
            seen.Add(focus.Focused?.Name ?? "-");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void ShiftTabStepsBackAndOverTheGameTabPastTheEndAndArrowsGiveTheKeysBack()
    {
        var (host, focus, _) = Screen(arrowsMoveFocus: false);
        using var _host = host;
        Assert.False(focus.TakesArrows);
        host.PressKey(Key.Right);
        Assert.Null(focus.Focused);
        host.HoldKey(Key.LeftShift);
        host.PressKey(Key.Tab);
        // Stepping back with nothing focused starts at the last control.
        Assert.Equal("Bottom", focus.Focused?.Name);
        host.PressKey(Key.Tab);
        Assert.Equal("TopRight", focus.Focused?.Name);
        host.ReleaseKey(Key.LeftShift);
        Assert.True(focus.TakesSubmit);
        // From TopRight the first Tab reaches Bottom and the second runs off the end; with the
        // arrows left to the game there is no wrap to TopLeft.
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.Null(focus.Focused);
        host.PressKey(Key.Tab);
        // The arrow must end with nothing focused instead of moving on to a neighbour.
        host.PressKey(Key.Down);
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void EnterAndSpacePressTheFocusedButtonAndFlipAToggleAndAPointerPressDropsTheFocus()
    {
        var (host, focus, clicks) = Screen();
        using var _host = host;
        host.PressKey(Key.Enter);
        Assert.Empty(clicks);   // nothing focused yet
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        host.PressKey(Key.Space);
        Assert.Equal(new[] { "TopLeft", "TopLeft" }, clicks);
        // Key presses leave the button highlighted, not stuck in Pressed.
        Assert.Equal(SelectionState.Highlighted, focus.Focused!.State);

        var toggle = Ui.Image(Ui.Canvas("Top", 5).Transform, "Toggle", Vec2.Zero, new(200, 100)).SceneObject.AddComponent<Toggle>();
        host.Step();
        host.PressKey(Key.Tab);
        Assert.Equal("Toggle", focus.Focused?.Name);   // the canvas on top takes the keys
        host.PressKey(Key.Space);
        Assert.True(toggle.IsOn);

        // No control lies at (5, 5), so a press on empty screen is enough to drop the focus.
        host.Tap(new Vec2(5, 5));
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void TheRingIsDrawnUnderTheFocusedControlAndACanvasTheKeysPassUnderIsSkipped()
    {
        var (host, focus, _) = Screen();
        using var _host = host;
        var overlay = Ui.Canvas("Overlay", 100);
        // With its order of 100 the overlay is the topmost canvas, and this setting is what lets
        // Tab reach the screen beneath it.
        overlay.KeyboardFocusable = false;
        Ui.Button(overlay.Transform, "Banner", new Vec2(0, -800), new(1000, 150));
        host.Step();
        host.PressKey(Key.Tab);
        Assert.Equal("TopLeft", focus.Focused?.Name);

        var items = UserInterface.Of(host.Runtime).DrawList.Items.ToArray();
        // Ring and control carry the same source name, so their colours tell them apart.
        int control = Array.FindIndex(items, i => i.Source.Name == "TopLeft" && i.Color == focus.Focused!.TargetGraphic!.TintedColor);
        int ring = Array.FindIndex(items, i => i.Source.Name == "TopLeft" && i.Color == focus.RingColor);
        // FindIndex gives -1 for a missing item, and the condition fails whichever of the two is
        // missing. The lower index is drawn first and so lies beneath.
        Assert.True(ring >= 0 && ring < control, $"ring at {ring}, control at {control}");
        var grow = items[ring].ScreenRect.Width - items[control].ScreenRect.Width;
        Assert.True(grow > 0, "the ring stands out past its control");
    }
}
