/*
 * Checks the Animator component, which plays named states by calling a function with the state's
 * normalised time. Build sets up an object with a one-shot state and a looping one, both 0.5 s
 * long, that write the object's scale. Tests call Play, run frames of 1/60 s on a HeadlessHost,
 * and compare NormalizedTime with the scale or the recorded samples. Play itself sets the state at
 * its starting time, and time advances from the following frame.
 */
namespace Stackscape.Engine.Tests.UI;

public class AnimatorTests
{
    private static Animator Build(out List<float> samples)
    {
        // A lambda cannot capture an out parameter, so the list is kept in a local that the caller
        // then shares.
        var log = new List<float>();
        samples = log;
        var animator = new SceneObject("counter").AddComponent<Animator>();
        // Half a second, growing the object from 1 to 2.
        animator.AddState("PlayerAddCoin", 0.5f, (o, t) =>
        {
            log.Add(t);
            o.Transform.LocalScale = new Vec3(1 + t, 1 + t, 1);
        });
        // This state records no samples, so the list grows only while the coin state is being
        // applied.
        animator.AddState("Pulse", 0.5f, (o, t) => o.Transform.LocalScale = new Vec3(1 + t, 1, 1), loop: true);
        return animator;
    }

    // Frames of 1/60 s after the Play frame -> normalised time.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(15, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(45, 1f)]
    public void StateAdvancesOnScaledTimeFromTheFrameAfterPlay(int frames, float expected)
    {
        using var host = new HeadlessHost();
        var animator = Build(out _);
        host.Step();

        animator.Play("PlayerAddCoin");
        Assert.Equal(1f, animator.Transform.LocalScale.X);
        host.RunFrames(frames);
        // 15 frames are 0.25 s, half of the state's 0.5 s. After 30 frames the time stays at 1 and
        // the state no longer counts as playing.
        Assert.Equal(expected, animator.NormalizedTime, 3);
        Assert.Equal(1 + expected, animator.Transform.LocalScale.X, 3);
        Assert.Equal(expected < 1f, animator.IsPlaying);
    }

    [Fact]
    public void PlayFromAnUpdateCountsTimeFromTheNextFrame()
    {
        using var host = new HeadlessHost();
        // The caller updates before the animator, as a counter hearing a signal would.
        var caller = new SceneObject("caller").AddComponent<PlayOnFrame>();
        var animator = Build(out _);
        caller.Animator = animator;
        // The frame is two ahead, so Play is called during the last of the two frames run below.
        // The animator must not count that same frame as played time.
        caller.Frame = host.Runtime.Time.FrameCount + 2;
        host.RunFrames(2);
        Assert.Equal("PlayerAddCoin", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);
        host.RunFrames(15);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void TimeScaleZeroHoldsTheState()
    {
        using var host = new HeadlessHost();
        var animator = Build(out _);
        animator.Play("PlayerAddCoin");
        host.RunFrames(7);
        // Seven frames leave the state part way, at about 0.233, where any further movement would
        // show.
        float held = animator.NormalizedTime;

        host.Runtime.Time.TimeScale = 0;
        host.RunFrames(30);
        Assert.Equal(held, animator.NormalizedTime);
    }

    [Fact]
    public void LoopingStateWrapsAndCountsLoops()
    {
        using var host = new HeadlessHost();
        var animator = Build(out _);
        animator.Play("Pulse");
        host.RunFrames(45);
        // 45 frames are 0.75 s, or one and a half loops. NormalizedTime keeps the whole loops,
        // while the state's function receives only the fraction 0.5, hence a scale of 1.5 and not
        // 2.5.
        Assert.Equal(1.5f, animator.NormalizedTime, 3);
        Assert.Equal(1.5f, animator.Transform.LocalScale.X, 3);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void PlayingAnotherStateReplacesTheOnePlaying()
    {
        using var host = new HeadlessHost();
        var animator = Build(out var samples);
        animator.Play("PlayerAddCoin");
        host.RunFrames(10);
        int coinSamples = samples.Count;

        animator.Play("Pulse");
        host.RunFrames(10);
        Assert.Equal("Pulse", animator.CurrentStateName);
        // No new samples means the replaced state was not applied again after the switch.
        Assert.Equal(coinSamples, samples.Count);

        // Playing the same state again starts it over.
        animator.Play("PlayerAddCoin");
        Assert.Equal(0f, animator.NormalizedTime);
        // No frame has run since Play, so this sample at 0 came from the call itself.
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void UnknownStateWarnsAndKeepsTheCurrentOne()
    {
        using var host = new HeadlessHost();
        var animator = Build(out _);
        animator.Play("PlayerAddCoin");
        animator.Play("PlayerAddHint");
        // A name that was never added leaves the playing state alone, and the single warning gives
        // both the name and the object.
        Assert.Equal("PlayerAddCoin", animator.CurrentStateName);
        var warning = Assert.Single(host.Log.Lines(LogLevel.Warning));
        Assert.Contains("'PlayerAddHint'", warning);
        Assert.Contains("counter", warning);
    }

    [Fact]
    public void CurvesDriveProperties()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("label");
        var text = o.AddComponent<Text>();
        var animator = o.AddComponent<Animator>();
        // The curve's keys are pairs of time and value: alpha rises from 0 to 1 at the middle and
        // falls back to 0.
        animator.AddState(new AnimatorState("Fade", 1f)
            .AddCurve(new AnimationCurve((0f, 0f), (0.5f, 1f), (1f, 0f)), (x, v) => x.GetComponent<Text>()!.Alpha = v));

        // Starting at 0.25 puts the state half way up the first slope, so alpha is 0.5 before any
        // frame. Another 15 frames reach the peak at 0.5, and 60 more run past the end, where the
        // last value holds.
        animator.Play("Fade", normalizedTime: 0.25f);
        Assert.Equal(0.5f, text.Alpha, 3);
        host.RunFrames(15);
        Assert.Equal(1f, text.Alpha, 3);
        host.RunFrames(60);
        Assert.Equal(0f, text.Alpha, 3);
    }

    /// <summary>
    /// Calls Play from inside its own Update on one chosen frame, which stands in for game code
    /// that starts an animation in the middle of a frame. Animator must be set before that frame
    /// arrives.
    /// </summary>
    private sealed class PlayOnFrame : Component
    {
        public Animator? Animator { get; set; }
        public long Frame { get; set; }

        protected override void Update()
        {
            // Comparing for equality makes the call happen on that one frame only; later frames
            // would otherwise keep starting the state over.
            if (Runtime.Time.FrameCount == Frame) Animator!.Play("PlayerAddCoin");
        }
    }
}
