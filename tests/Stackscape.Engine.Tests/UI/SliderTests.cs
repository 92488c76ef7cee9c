/*
 * Drives a Slider with simulated pointer input on a headless 1080 x 1920 screen and checks its
 * value, its fill area and the changes it reports. Each test creates the host first, then calls
 * Build for a slider wired to a recording list, and steps the host before any pointer input. The
 * list that Build returns shows which changes notified and in what order.
 */
namespace Stackscape.Engine.Tests.UI;

public class SliderTests
{
    // A 1000-unit track centred on the screen: x from 40 to 1040 pixels at 1080 x 1920.
    private static (Slider Slider, RectTransform Fill, List<float> Changes) Build()
    {
        var image = Ui.Image(Ui.Canvas().Transform, "slider", Vec2.Zero, new(1000, 120));
        var fill = RectTransform.Of(new SceneObject("fill", image.Transform));
        fill.SceneObject.AddComponent<Image>();
        // With no size of its own, the fill's rect is just the span between its anchors, so moving
        // AnchorMax.X to the value resizes it.
        fill.SizeDelta = Vec2.Zero;
        var slider = image.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        return (slider, fill, changes);
    }

    [Fact]
    public void PressAndDragSetTheValueAlongTheTrack()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (slider, fill, changes) = Build();
        host.Step();

        host.Press(new Vec2(290, 960));
        Assert.Equal(0.25f, slider.Value, 3);
        // No drag threshold: the value follows the first small move.
        host.MovePointer(new Vec2(292, 960));
        Assert.Equal(0.252f, slider.Value, 3);
        // The pointer is now well above the track, which spans y 900 to 1020, yet the drag still
        // follows x: (790 - 40) / 1000 = 0.75.
        host.MovePointer(new Vec2(790, 1200));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        RectLayoutTests.AssertRect(new Rect(40, 900, 750, 120), fill.ScreenRect);
        host.MovePointer(new Vec2(2000, 960));
        host.Release(new Vec2(2000, 960));
        Assert.Equal(1f, slider.Value);
        // The press and three moves each changed the value; releasing at the same spot adds no
        // fifth entry.
        Assert.Equal(4, changes.Count);
    }

    [Fact]
    public void WholeNumbersRoundAndSetWithoutNotifyIsSilent()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (slider, fill, changes) = Build();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        host.Step();

        // A third of the way along gives 3.3 on the 0 to 10 range, which rounds to 3.
        host.Tap(new Vec2(40 + 1000 * 0.33f, 960));
        Assert.Equal(3f, slider.Value);
        Assert.Equal([3f], changes);

        slider.SetValueWithoutNotify(7.6f);
        Assert.Equal(8f, slider.Value);
        Assert.Equal(0.8f, fill.AnchorMax.X, 3);
        slider.Value = 42;
        // 42 is clamped to the maximum of 10, and the silent 8 is missing from the list.
        Assert.Equal([3f, 10f], changes);
    }

    [Fact]
    public void MeterThatIsNotInteractableIgnoresThePointer()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (slider, _, changes) = Build();
        slider.Interactable = false;
        slider.Value = 0.4f;
        host.Step();

        host.Drag(new Vec2(100, 960), new Vec2(900, 960));
        Assert.Equal(0.4f, slider.Value);
        // The one entry comes from setting Value in code, which still notifies when the slider is
        // not interactable.
        Assert.Equal([0.4f], changes);
    }
}
