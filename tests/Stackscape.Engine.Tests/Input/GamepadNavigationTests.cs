/*
 * Drives a simulated pad through HeadlessHost and reads the outcome through Navigation, which
 * turns stick, D-pad and buttons into single steps and actions. A push gives a step at once, and
 * holding it gives more after a delay and then at an interval. Pad changes are read without
 * stepping the host, whereas the repeats depend on frames passing.
 */
namespace Stackscape.Engine.Tests.Input;

public class GamepadNavigationTests
{
    // Stick leans and the step each gives (- for none): inside the dead zone nothing, else the stronger axis.
    [Theory]
    [InlineData(0.3f, 0f, "-")]
    [InlineData(0.35f, -0.35f, "-")]
    [InlineData(0.6f, 0.2f, "Right")]
    [InlineData(0.4f, -0.7f, "Down")]
    [InlineData(-0.55f, 0.5f, "Left")]
    [InlineData(0f, 1f, "Up")]
    public void TheStickStepsOnlyPastTheDeadZoneAndAlongItsStrongerAxis(float x, float y, string expected)
    {
        using var host = new HeadlessHost();
        host.ConnectPad();
        host.LeanStick(new Vec2(x, y));
        // Read in the same frame as the lean, so the first step needs no waiting. In the table
        // (0.35, -0.35) gives nothing although its length is about 0.49.
        Assert.Equal(expected, Name(Navigation.Direction(host.Runtime.Input)));
    }

    [Fact]
    public void AHeldPushStepsOnceThenRepeatsAfterTheDelayAndANewPushStepsAtOnce()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.ConnectPad();
        float frame = host.FrameSeconds;

        host.LeanStick(new Vec2(0.9f, 0f));
        // The push itself is entered as the step at time 0, so stepTimes[1] is the first repeat.
        var stepTimes = new List<float> { 0f };
        for (int i = 1; i * frame < 1.2f; i++)
        {
            host.Step();
            if (Navigation.Direction(input) != Int2.Zero) stepTimes.Add(i * frame);
        }
        // A repeat can only be seen on a frame boundary, so it may come up to one frame late; the
        // small margin below covers rounding of i * frame.
        Assert.InRange(stepTimes[1], PadDirection.RepeatDelay - 1e-3f, PadDirection.RepeatDelay + frame);
        Assert.True(stepTimes.Count >= 4, $"only {stepTimes.Count} steps in 1.2 s of holding");
        // Both ends of a gap fall on frame boundaries, so a gap may differ from the interval by up
        // to a frame either way.
        for (int i = 2; i < stepTimes.Count; i++)
            Assert.InRange(stepTimes[i] - stepTimes[i - 1], PadDirection.RepeatInterval - frame, PadDirection.RepeatInterval + frame);

        // Turning the held stick, or letting go and pushing again, is a new push.
        host.LeanStick(new Vec2(0f, -0.9f));
        Assert.Equal(Int2.Down, Navigation.Direction(input));
        host.LeanStick(Vec2.Zero);
        Assert.Equal(Int2.Zero, Navigation.Direction(input));
        host.HoldPadButton(PadButton.DPadDown);
        Assert.Equal(Int2.Down, Navigation.Direction(input));
        // The D-pad is still held, but the delay has not passed, so the step given by the push is
        // not given again.
        host.Step();
        Assert.Equal(Int2.Zero, Navigation.Direction(input));
    }

    [Fact]
    public void APadPluggedInMidRunIsReadAndOnePulledOutLeavesNothingHeld()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.RunFrames(30);
        // Nothing is read from an empty slot.
        host.HoldPadButton(PadButton.A, slot: 2);
        Assert.False(Navigation.Submit(input));

        // Let go before connecting, so the press that follows starts from rest.
        host.ReleasePadButton(PadButton.A, slot: 2);
        host.ConnectPad(slot: 2);
        host.HoldPadButton(PadButton.A, slot: 2);
        Assert.True(Navigation.Submit(input));
        // The same A button serves as submit on the press and as the swipe modifier while held.
        Assert.True(Navigation.SwipeHeld(input));
        host.HoldPadButton(PadButton.DPadUp, slot: 2);
        Assert.Equal(Int2.Up, Navigation.Direction(input));

        // Pulled out with A and Up held: no swipe modifier and no repeating step stay behind.
        host.ConnectPad(slot: 2, connected: false);
        Assert.False(Navigation.SwipeHeld(input));
        // Runs many frames because a push left over from the removed pad would show only when its
        // repeat came due.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            Assert.Equal(Int2.Zero, Navigation.Direction(input));
        }

        // Back in, it is read from rest again.
        host.ConnectPad(slot: 2);
        host.HoldPadButton(PadButton.B, slot: 2);
        Assert.True(Navigation.Cancel(input));
    }

    /// <summary>
    /// Gives "-" for zero and for anything that is not one of the four unit steps, which matches
    /// the table's mark for no step.
    /// </summary>
    private static string Name(Int2 d) =>
        d == Int2.Left ? "Left" : d == Int2.Right ? "Right" : d == Int2.Up ? "Up" : d == Int2.Down ? "Down" : "-";
}
