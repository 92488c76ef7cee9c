/*
 * Checks the button's pointer behaviour by driving a headless 1080 x 1920 host: which taps become
 * clicks, which of two overlapping buttons wins, what game code can read during its own Update,
 * how state changes the tint, and what a throwing listener does. Every test creates its host
 * before any scene object, since canvases and objects are made without naming a host and yet turn
 * up in that host's interface. Clicks are observed through a list that receives the name of the
 * clicked button. Presses, taps and steps advance the host, and the assertions then read that
 * list, the button state or the draw list.
 */
namespace Stackscape.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Screen centre, which a 400 x 200 button placed at Vec2.Zero covers with x 340..740 and y
    /// 860..1060; Outside is well clear of that rect.
    /// </summary>
    private static readonly Vec2 Inside = new(540, 960);
    private static readonly Vec2 Outside = new(100, 100);

    // Steps: P = press, M = move, R = release; i = inside the button, o = outside.
    [Theory]
    [InlineData("Pi Ri", 1)]
    [InlineData("Pi Ro", 0)]
    [InlineData("Po Ri", 0)]
    [InlineData("Pi Mo Mi Ri", 1)]
    [InlineData("Pi Mo Ro", 0)]
    public void ClickFiresOnReleaseInsideAfterAPressThatBeganInside(string steps, int expectedClicks)
    {
        using var host = new HeadlessHost(1080, 1920);
        var clicks = new List<string>();
        Ui.Button(Ui.Canvas().Transform, "b", Vec2.Zero, new(400, 200), clicks);
        host.Step();

        // "Pi Mo Mi Ri" presses, slides off, slides back and releases inside for one click, so
        // leaving the button does not cancel the press; where the release happens decides.
        foreach (var step in steps.Split(' '))
        {
            var at = step[1] == 'i' ? Inside : Outside;
            switch (step[0])
            {
                case 'P': host.Press(at); break;
                case 'M': host.MovePointer(at); break;
                default: host.Release(at); break;
            }
        }
        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("component disabled")]
    [InlineData("object inactive")]
    public void DisabledButtonDoesNotClick(string how)
    {
        using var host = new HeadlessHost(1080, 1920);
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas.Transform, "b", Vec2.Zero, new(400, 200), clicks);
        // Each change is made before the host's first step, so no frame has run with the button
        // enabled. The default arm is the inactive object.
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "component disabled": button.Enabled = false; break;
            default: button.SceneObject.SetActive(false); break;
        }
        host.Step();
        host.Tap(Inside);
        Assert.Empty(clicks);
        // The two cases with "interactable" in their name must also report Disabled; for a
        // disabled component or an inactive object just the missing click is checked.
        if (how.Contains("interactable")) Assert.Equal(SelectionState.Disabled, button.State);
    }

    // Two buttons at the same place on two canvases; which one the tap reaches.
    [Theory]
    [InlineData("higher sort order", "upper")]
    [InlineData("equal sort order, enabled later", "upper")]
    [InlineData("upper object inactive", "lower")]
    [InlineData("upper group lets rays through", "lower")]
    [InlineData("upper image not a raycast target", "lower")]
    public void TopmostCanvasGetsTheClick(string arrangement, string expected)
    {
        using var host = new HeadlessHost(1080, 1920);
        var clicks = new List<string>();
        Canvas lower, upper;
        // With equal sort orders the canvas made later is expected on top, so the lower one has to
        // be created first here.
        if (arrangement.StartsWith("equal"))
        {
            lower = Ui.Canvas("lower canvas");
            upper = Ui.Canvas("upper canvas");
        }
        else
        {
            // Created first, so only its sort order can lift it above the other.
            upper = Ui.Canvas("upper canvas", sortOrder: 5);
            lower = Ui.Canvas("lower canvas");
        }
        // Both rects contain the screen centre, 600 x 600 below and 400 x 400 above, so the tap
        // could reach either button and the arrangement of the canvases decides.
        Ui.Button(lower.Transform, "lower", Vec2.Zero, new(600, 600), clicks);
        var top = Ui.Button(upper.Transform, "upper", Vec2.Zero, new(400, 400), clicks);
        // The two sort order cases match no arm and leave both buttons fully active.
        switch (arrangement)
        {
            case "upper object inactive": top.SceneObject.SetActive(false); break;
            case "upper group lets rays through": upper.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "upper image not a raycast target": top.GetComponent<Image>()!.RaycastTarget = false; break;
        }
        host.Step();

        host.Tap(Inside);
        // Comparing the whole list also proves that the other button got no click from the same
        // tap.
        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void PointerOverInterfaceIsTrueOverAnImageAndFalseElsewhere()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = Ui.Canvas();
        Ui.Image(canvas.Transform, "panel", new(0, 400), new(400, 200));
        var label = new SceneObject("label", canvas.Transform).AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vec2(400, 200);
        label.Value = "Level 1";
        var events = UserInterface.Of(host.Runtime).Events;
        host.Step();

        // The panel covers y 1260..1460 (960 + 400, plus or minus 100), so 1360 hits it and 1600
        // misses.
        Assert.True(events.IsPointerOverInterface(new Vec2(540, 1360)));
        Assert.False(events.IsPointerOverInterface(new Vec2(540, 1600)));
        // Labels do not catch the pointer unless asked.
        Assert.False(events.IsPointerOverInterface(Inside));
        // No step follows, so the query must honour the flag as it stands now and not as it was in
        // the last frame.
        label.RaycastTarget = true;
        Assert.True(events.IsPointerOverInterface(Inside));
    }

    [Fact]
    public void GameInputAskingDuringUpdateSeesThisFramesPressAndSelection()
    {
        using var host = new HeadlessHost(1080, 1920);
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas.Transform, "hud button", new(0, 700), new(200, 200), clicks);
        // The probe records what its own Update can see in the frame of a press. The button's
        // centre is at y 960 + 700 = 1660.
        var probe = new SceneObject("touch input").AddComponent<PressProbe>();
        host.Step();

        host.Tap(new Vec2(540, 1660));
        Assert.Equal(["hud button"], clicks);
        // The press has to be matched against the interface before the probe's Update runs, or the
        // entry would be false.
        Assert.Equal([true], probe.OverInterfaceOnPress);
        // The selection is in place once the tap is over, although the probe found none during the
        // press frame, hence the first false in SelectionOnPress below.
        Assert.Same(button.SceneObject, UserInterface.Of(host.Runtime).Events.CurrentSelection);

        // The next press on the board: not over the interface, and the button no longer holds the selection.
        host.Tap(Inside);
        Assert.Equal([true, false], probe.OverInterfaceOnPress);
        // Without the clearing on a fresh press, the button's selection would still count here.
        Assert.Equal([false, false], probe.SelectionOnPress);
        Assert.Null(UserInterface.Of(host.Runtime).Events.CurrentSelection);
    }

    [Fact]
    public void ButtonTintsItsImageByState()
    {
        using var host = new HeadlessHost(1080, 1920);
        var button = Ui.Button(Ui.Canvas().Transform, "b", Vec2.Zero, new(400, 200));
        var image = button.GetComponent<Image>()!;
        // A colour other than white shows that the state tint multiplies the image's own colour
        // instead of replacing it.
        image.Color = new Color(0.5f, 1f, 1f);
        var ui = UserInterface.Of(host.Runtime);

        host.Press(Inside);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(image.Color * button.Colors.Pressed, ui.DrawList.Items[0].Color);

        host.MovePointer(Outside);
        Assert.Equal(SelectionState.Normal, button.State);
        // Released before the button is disabled, so that no press is still held when the disabled
        // tint is read.
        host.Release(Outside);
        button.Interactable = false;
        // The draw list holds the colours of the last frame, so a step is needed before the
        // disabled tint shows.
        host.Step();
        Assert.Equal(image.Color * button.Colors.Disabled, ui.DrawList.Items[0].Color);
    }

    [Fact]
    public void ListenerThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost(1080, 1920);
        var button = Ui.Button(Ui.Canvas().Transform, "broken", Vec2.Zero, new(400, 200));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        host.Step();

        host.Tap(Inside);
        // The exception must not escape from Tap; the log entry names the handler, the component
        // type and the object.
        Assert.True(host.Log.Contains("OnPointerClick of Button on broken"));
        // Two more frames show that the loop survives the exception.
        host.RunFrames(2);
    }

    /// <summary>
    /// Plays the part of game input code. Both lists gain one entry per press, so two taps leave
    /// two entries in each.
    /// </summary>
    private sealed class PressProbe : Component
    {
        public List<bool> OverInterfaceOnPress { get; } = new();
        public List<bool> SelectionOnPress { get; } = new();

        protected override void Update()
        {
            // Frames without a fresh press add nothing, which keeps the indices of both lists
            // matched to the taps.
            if (!Runtime.Input.PointerDown) return;
            var events = UserInterface.Of(Runtime).Events;
            OverInterfaceOnPress.Add(events.IsPointerOverInterface());
            SelectionOnPress.Add(events.CurrentSelection is not null);
        }
    }
}
