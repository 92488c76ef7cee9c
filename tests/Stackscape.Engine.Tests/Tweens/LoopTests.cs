/*
 * Checks how looping tweens replay, count and end their runs. Each test builds a HeadlessHost,
 * creates a tween through Tween or a transform, then advances time by hand with host.Step and
 * reads the value between steps. Callbacks bump local counters, which shows how many run ends and
 * completions were reported.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Tweens;

public class LoopTests
{
    // A linear 0 -> 10 over 1 s, sampled every 0.25 s from 0.25 to 3 s. A restart shows the start value at the
    // start of each run; a yoyo run goes back over the same values.
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 2.5f, 5, 7.5f, 0, 2.5f, 5, 7.5f, 0, 2.5f, 5, 7.5f, 10 })]
    [InlineData(LoopType.Yoyo, 3, new[] { 2.5f, 5, 7.5f, 10, 7.5f, 5, 2.5f, 0, 2.5f, 5, 7.5f, 10 })]
    [InlineData(LoopType.Yoyo, 2, new[] { 2.5f, 5, 7.5f, 10, 7.5f, 5, 2.5f, 0, 0, 0, 0, 0 })]
    public void LoopsReplayTheRunOverTime(LoopType type, int loops, float[] expected)
    {
        using var host = new HeadlessHost();
        float v = 0;
        int steps = 0, completes = 0;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        var seen = new float[expected.Length];
        for (int i = 0; i < seen.Length; i++)
        {
            host.Step(0.25f);
            seen[i] = MathF.Round(v, 3);
        }
        Assert.Equal(expected, seen);
        // The last run reports a step as well as the completion, so three loops give three steps
        // and one complete.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void EndlessYoyoPulsesBetweenTheAuthoredScaleAndItsTarget()
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("play");
        var pulse = button.Transform.ScaleTo(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        host.Step(0.25f);
        // No ease is set, so the default out-quad applies: half way through the 0.5 s run it
        // stands at 1 - 0.5 * 0.5 = 0.75.
        Assert.Equal(1 + 0.1 * 0.75, button.Transform.LocalScale.X, 1e-4);
        host.Step(0.25f);
        Assert.Equal(new Vec3(1.1f, 1.1f, 1.1f), button.Transform.LocalScale);
        host.Step(0.25f);
        Assert.Equal(1 + 0.1 * 0.75, button.Transform.LocalScale.Y, 1e-4);
        host.Step(0.25f);
        Assert.Equal(1, button.Transform.LocalScale.Z, 1e-4);

        float low = float.MaxValue, high = float.MinValue;
        // 570 default steps of 1/60 s make 9.5 s, which with the 1 s already played comes to 10.5
        // s.
        for (int i = 0; i < 570; i++)
        {
            host.Step();
            low = MathF.Min(low, button.Transform.LocalScale.X);
            high = MathF.Max(high, button.Transform.LocalScale.X);
        }
        Assert.True(pulse.IsPlaying);
        Assert.InRange(low, 0.9999f, 1.01f);
        Assert.InRange(high, 1.09f, 1.1001f);
        Assert.Equal(21, pulse.CompletedLoops);   // 10.5 s of 0.5 s runs
    }

    [Fact]
    public void AFrameLongerThanARunStillEndsEveryRun()
    {
        using var host = new HeadlessHost();
        float v = 0;
        int steps = 0;
        var tween = Tween.To(() => v, x => v = x, 1f, 0.05f).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => steps++);

        // Four runs of 0.05 s need 0.2 s, so this single step passes them all. The fourth yoyo run
        // goes backwards, which is why the value ends at 0.
        host.Step(0.25f);
        Assert.Equal(4, steps);
        Assert.Equal(0f, v);
        Assert.False(tween.IsActive);
    }
}
