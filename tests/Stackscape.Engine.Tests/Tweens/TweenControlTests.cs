/*
 * Checks what happens when tweens are killed, completed, paused or restarted, both from outside
 * and from inside their own callbacks. Each test steps a HeadlessHost to a known moment, makes the
 * call, and steps on to see that nothing further happens. Values, callback counters and
 * host.Runtime.Tweens.Count together show whether a tween ended once and left the runner.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillLeavesTheValueWhereItIsOrCompletesIt(bool complete, float expectedValue, int expectedCompletes)
    {
        using var host = new HeadlessHost();
        float v = 0;
        int completes = 0, kills = 0;
        var tween = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completes++).OnKill(() => kills++);
        host.Step(0.25f);

        tween.Kill(complete);
        // The extra frames would expose a tween that still moves, or one that reports its end a
        // second time.
        host.RunFrames(3);
        Assert.Equal(expectedValue, v);
        Assert.Equal(expectedCompletes, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void CompletingASequenceRunsTheCallbacksItSkipsAndEndsEveryTween()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var steps = new List<string>();
        var seq = Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 1f))
            .AppendCallback(() => steps.Add("callback"))
            .AppendInterval(1f)
            .OnComplete(() => steps.Add("complete"));
        host.Step(0.1f);

        // At 0.1 s both the callback at 1 s and the end at 2 s are still ahead. Complete jumps to
        // the end, running the skipped callback before the sequence's own OnComplete.
        seq.Complete();
        Assert.Equal(1f, v);
        Assert.Equal(["callback", "complete"], steps);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void CompletingAnEndlessYoyoEndsItsCurrentRun()
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("play");
        var pulse = button.Transform.ScaleTo(2f, 1f).SetLoops(-1, LoopType.Yoyo);
        host.Step(0.25f);
        host.Step(0.25f);
        host.Step(0.25f);
        host.Step(0.25f);
        host.Step(0.25f);   // in the second run, on the way back

        pulse.Kill(complete: true);
        // The second run of the yoyo goes from 2 back to 1, so its end is the scale the button
        // began with. An endless tween has no final run to jump to, and the current one is
        // finished instead.
        Assert.Equal(Vec3.One, button.Transform.LocalScale);
        Assert.Equal(2, pulse.CompletedLoops);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayedAndRestartGoesBackThroughItsDelay()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var tween = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false).Pause();
        host.Step(0.25f);
        host.Step(0.25f);
        Assert.Equal(0f, v);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.Step(0.25f);
        host.Step(0.25f);
        // The first step is used up by the 0.25 s delay, and the second moves the value a quarter
        // of the way to 10.
        Assert.Equal(2.5f, v);

        tween.Restart();
        // Restart writes the start value back at once, before any step.
        Assert.Equal(0f, v);
        host.Step(0.25f);
        Assert.Equal(0f, v);   // the delay again
        host.Step(0.25f);
        Assert.Equal(2.5f, v);

        tween.Complete();
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);   // kept: auto-kill is off
        tween.Restart(includeDelay: false);
        host.Step(0.25f);
        // Without the delay, this one step already gives 2.5.
        Assert.Equal(2.5f, v);
    }

    [Fact]
    public void CallbacksMayKillAndCreateTweensDuringTheTweenStep()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0, c = 0;
        Tweener<float>? created = null;
        // Declared ahead of the first tween because its callback captures this variable, which is
        // assigned before any step can run the callback.
        Tweener<float>? tb = null;
        Tween.To(() => a, x => a = x, 1f, 0.25f).OnComplete(() =>
        {
            tb!.Kill();
            created = Tween.To(() => c, x => c = x, 10f, 1f).SetEase(Ease.Linear);
        });
        // Created second, so the tween step reaches it after the first one has completed and killed it.
        tb = Tween.To(() => b, x => b = x, 10f, 1f).SetEase(Ease.Linear);

        host.Step(0.125f);
        Assert.Equal(1.25f, b);
        host.Step(0.125f);
        Assert.False(tb.IsActive);
        // Unchanged from the last step. Had the kill only taken effect in the next frame, b would
        // have reached 2.5.
        Assert.Equal(1.25f, b);
        Assert.NotNull(created);
        Assert.Equal(0f, c);          // starts in the next frame
        host.Step(0.25f);
        Assert.Equal(2.5f, c);
        Assert.Equal(1.25f, b);
        // Only the tween made in the callback is left; the completed one and the killed one are
        // gone.
        Assert.Equal(1, host.Runtime.Tweens.Count);
    }

    /// <summary>
    /// Without completing, the kill stops the tween after its first step callback. With completing,
    /// the other nine runs are still reported, and each calls Kill again from the same callback,
    /// yet OnComplete runs once.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 10, 1)]
    public void TweenKilledFromItsOwnCallbackStopsOrFinishesOnce(bool complete, int expectedSteps, int expectedCompletes)
    {
        using var host = new HeadlessHost();
        float v = 0;
        int steps = 0, completes = 0;
        Tweener<float>? tween = null;
        tween = Tween.To(() => v, x => v = x, 1f, 0.05f).SetLoops(10)
            .OnStepComplete(() => { steps++; tween!.Kill(complete); })
            .OnComplete(() => completes++);

        // This step is long enough for five runs of 0.05 s, so a plain kill must also stop the
        // runs left within the same frame.
        host.Step(0.25f);
        host.Step(0.25f);
        Assert.False(tween.IsActive);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedCompletes, completes);
        Assert.Equal(1f, v);   // a run's end is 1 in both cases: killed right at the end of the first run
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOtherTweensRunOn()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0;
        // The exception is caught inside the tween step: its message goes to the log, and the
        // tween that threw is still removed.
        Tween.To(() => a, x => a = x, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.To(() => b, x => b = x, 1f, 0.2f).SetEase(Ease.Linear);

        host.Step(0.1f);
        host.Step(0.1f);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.True(host.Log.Contains("boom"));
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }
}
