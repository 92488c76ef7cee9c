/*
 * Checks how a ToggleGroup keeps its toggles exclusive, who gets notified and in what order,
 * through taps and direct assignments on a headless host. Build makes three toggles in a row under
 * one group and records their changes as strings such as "t0 off". Each test creates the host
 * before calling Build, then steps it, because the group settles its starting state during that
 * first step. The switch-off setting and the toggle that starts on vary between tests.
 */
namespace Stackscape.Engine.Tests.UI;

public class ToggleTests
{
    private static readonly Vec2[] Centres = [new(-300, 0), new(0, 0), new(300, 0)];

    /// <summary>
    /// An onAtStart of -1 matches no index, so all three toggles start off.
    /// </summary>
    private static (Toggle[] Toggles, ToggleGroup Group, List<string> Events) Build(bool allowSwitchOff, int onAtStart = 0)
    {
        var canvas = Ui.Canvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var events = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var image = Ui.Image(canvas.Transform, "t" + i, Centres[i], new(200, 200));
            var check = Ui.Image(image.Transform, "check" + i, Vec2.Zero, new(100, 100));
            var t = image.SceneObject.AddComponent<Toggle>();
            t.Checkmark = check;
            // The state is set before the toggle joins the group and before the listener is
            // attached, so building the fixture leaves the event list empty.
            t.SetIsOnWithoutNotify(i == onAtStart);
            t.Group = group;
            // The listener needs a local declared inside the loop body: a captured i is shared by
            // all iterations and would read 3 once the loop ends.
            string name = "t" + i;
            t.OnValueChanged.AddListener(on => events.Add($"{name} {(on ? "on" : "off")}"));
            toggles[i] = t;
        }
        return (toggles, group, events);
    }

    /// <summary>
    /// Adds the offset from the canvas centre to the screen centre (540, 960), so toggle 2 is
    /// tapped at (840, 960).
    /// </summary>
    private static Vec2 At(int i) => new(540 + Centres[i].X, 960 + Centres[i].Y);

    [Fact]
    public void TappingAnotherToggleSwitchesTheGroupOverOthersReportingFirst()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (toggles, _, events) = Build(allowSwitchOff: false);
        host.Step();

        host.Tap(At(2));
        // The toggle that loses its place reports before the one that was tapped.
        Assert.Equal(["t0 off", "t2 on"], events);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal([false, false, true], toggles.Select(t => t.Checkmark!.Enabled));

        // The one that is on cannot be switched off by itself.
        events.Clear();
        host.Tap(At(2));
        Assert.Empty(events);
        Assert.True(toggles[2].IsOn);
    }

    [Fact]
    public void SetWithoutNotifyChangesTheGroupSilently()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (toggles, _, events) = Build(allowSwitchOff: false);
        host.Step();

        toggles[1].SetIsOnWithoutNotify(true);
        // The silence covers toggle 0 as well, which the group switched off as a side effect.
        Assert.Empty(events);
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));

        // Setting the property notifies, as a tap does.
        toggles[0].IsOn = true;
        Assert.Equal(["t1 off", "t0 on"], events);
    }

    [Fact]
    public void GroupThatAllowsSwitchOffLetsTheLastToggleGoOff()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (toggles, group, events) = Build(allowSwitchOff: true);
        host.Step();

        host.Tap(At(0));
        Assert.Equal(["t0 off"], events);
        Assert.False(group.AnyTogglesOn());
        Assert.False(toggles[0].Checkmark!.Enabled);
    }

    [Fact]
    public void GroupSwitchesTheFirstToggleOnAtStartWhenNoneIs()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (toggles, group, events) = Build(allowSwitchOff: false, onAtStart: -1);
        // Having no toggle on is possible before the first step even though switching off is not
        // allowed; the step then turns on the first one and notifies.
        Assert.False(group.AnyTogglesOn());
        host.Step();
        Assert.Same(toggles[0], group.FirstActiveToggle);
        Assert.Equal(["t0 on"], events);
    }
}
