/*
 * Checks how sequences place their children in time and replay them. Tests build a sequence with
 * Append, Join, Insert and intervals, then step a HeadlessHost and compare values or a log with
 * the expected timeline. Building has to be finished before the first step, because a started
 * sequence refuses changes. Later tests add loops, where callbacks, nested sequences and start
 * values have to work in both directions or again in each run.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// Holds one value per tween, so a single tuple comparison shows the state of the whole
    /// timeline.
    /// </summary>
    private sealed class Values
    {
        public float A, B, C, D;
    }

    /// <summary>
    /// Each tween made here ends at 10 on a straight line, so a value read from 0 is ten times the
    /// fraction played.
    /// </summary>
    private static Tweener<float> Linear(Func<float> get, Action<float> set, float seconds) =>
        Tween.To(get, set, 10f, seconds).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksPlayAtTheirTimes()
    {
        using var host = new HeadlessHost();
        var v = new Values();
        var log = new List<string>();
        // Reads the runtime clock when a callback runs, so the log records the moment as well as
        // the order. The invariant culture keeps the decimal point the same on every machine.
        string Now() => host.Runtime.Time.Time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

        // Join starts with the tween appended last, and Insert takes a time counted from the start
        // of the sequence. Neither lengthens this one, as both end by 0.5 s, so the duration is
        // 0.5 + 0.25 + 0.25 = 1.
        var seq = Tween.Sequence()
            .Append(Linear(() => v.A, x => v.A = x, 0.5f))        // 0 .. 0.5
            .Join(Linear(() => v.B, x => v.B = x, 0.25f))         // 0 .. 0.25
            .AppendInterval(0.25f)                                // 0.5 .. 0.75
            .AppendCallback(() => log.Add("callback " + Now()))   // 0.75
            .Append(Linear(() => v.C, x => v.C = x, 0.25f))       // 0.75 .. 1
            .Insert(0.25f, Linear(() => v.D, x => v.D = x, 0.25f)) // 0.25 .. 0.5
            .InsertCallback(0.375f, () => log.Add("inserted " + Now()))
            .OnComplete(() => log.Add("complete " + Now()));
        Assert.Equal(1f, seq.Duration);

        host.Step(0.125f);
        Assert.Equal((2.5f, 5f, 0f, 0f), (v.A, v.B, v.C, v.D));
        host.Step(0.25f);   // 0.375
        // A is 0.375 / 0.5 of the way, B has held its end since 0.25, and D is 0.125 s into its
        // 0.25 s.
        Assert.Equal((7.5f, 10f, 0f, 5f), (v.A, v.B, v.C, v.D));
        Assert.Equal(["inserted 0.375"], log);
        host.Step(0.25f);   // 0.625
        Assert.Equal((10f, 10f, 0f, 10f), (v.A, v.B, v.C, v.D));
        Assert.Single(log);
        host.Step(0.125f);  // 0.75
        Assert.Equal(["inserted 0.375", "callback 0.75"], log);
        // C starts at this very moment, so it has not moved yet.
        Assert.Equal(0f, v.C);
        host.Step(0.125f);
        Assert.Equal(5f, v.C);
        host.Step(0.125f);  // 1
        Assert.Equal(10f, v.C);
        Assert.Equal(["inserted 0.375", "callback 0.75", "complete 1"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void TweensAppendedOneAfterAnotherStartWhereThePreviousEnded()
    {
        using var host = new HeadlessHost();
        float v = 0;
        // The interval is prepended last but still pushes back both tweens, which then play at
        // 0.25 .. 0.5 and 0.5 .. 0.75.
        Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 4f, 0.25f).SetEase(Ease.Linear))
            .Append(Tween.To(() => v, x => v = x, 8f, 0.25f).SetEase(Ease.Linear))
            .PrependInterval(0.25f);

        host.Step(0.25f);
        Assert.Equal(0f, v);
        host.Step(0.125f);
        Assert.Equal(2f, v);
        // One frame across the hand-over: the second tween starts from the first one's end, not from 0.
        host.Step(0.25f);
        // At 0.625 s the second tween is half way from 4 to 8, which is 6. Starting from 0 it
        // would show 4.
        Assert.Equal(6f, v, 1e-4);
    }

    [Fact]
    public void JoinOnAnEmptySequenceStartsAtZero()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("panel");
        panel.Transform.LocalScale = new Vec3(0.7f, 0.7f, 1);
        Tween.Sequence().Join(panel.Transform.ScaleTo(Vec3.One, 0.3f).SetEase(Ease.OutBack));

        host.Step(0.15f);
        // Out-back has passed its target by the middle: 0.7 + 0.3 * 1.0877 is about 1.026. A tween
        // that began late would still be below the limit of 0.997.
        Assert.True(panel.Transform.LocalScale.X > 0.7f + 0.3f * 0.99f, $"half way the scale is {panel.Transform.LocalScale}");
        host.Step(0.15f);
        Assert.Equal(new Vec3(1, 1, 1), panel.Transform.LocalScale);
    }

    [Fact]
    public void RefusalWobbleSwingsOutAndBackToRestInTwoYoyoRuns()
    {
        using var host = new HeadlessHost();
        var tile = new SceneObject("tile");
        var t = tile.Transform;
        // The tile starts off its rest angle, so the opening callback has to run before the first
        // rotation reads its start.
        t.LocalEulerAngles = new Vec3(90, 3, 0);
        int completed = 0;
        Tween.Sequence()
            .AppendCallback(() => t.LocalEulerAngles = new Vec3(90, 0, 0))
            .Append(t.LocalRotateTo(new Vec3(90, 8, 0), 0.08f))
            .Append(t.LocalRotateTo(new Vec3(90, -8, 0), 0.16f))
            .SetLoops(2, LoopType.Yoyo)
            .SetTarget(t)
            .OnComplete(() => completed++);

        // Sample i is taken at (i + 1) * 0.04 s. A run lasts 0.08 + 0.16 = 0.24 s, so samples 0 to
        // 5 go forward and 6 to 11 come back.
        var ys = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            host.Step(0.04f);
            ys.Add(MathF.Round(t.LocalEulerAngles.Y, 2));
        }
        Assert.Equal(8f, ys[1]);       // 0.08 s
        Assert.Equal(-8f, ys[5]);      // 0.24 s
        Assert.Equal(8f, ys[9]);       // 0.40 s, on the way back
        Assert.Equal(ys[0], ys[10]);   // the way back passes the same angles
        // The way back ends at 0, not at the initial 3, because the first rotation took its start
        // after the callback had set it.
        Assert.Equal(new Vec3(90, 0, 0), t.LocalEulerAngles);   // 0.48 s, at rest
        // Completion is checked one step later, so rounding in the twelve added steps cannot
        // decide the result.
        host.Step(0.04f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void RestartingLoopRunsItsOpeningCallbackAgainEachRun()
    {
        using var host = new HeadlessHost();
        var hand = new SceneObject("tutorial");
        var t = hand.Transform;
        var from = new Vec3(0, 0, 0);
        var to = new Vec3(0, 0, 3);
        var offset = new Vec3(1, 0, -0.5f);
        int openings = 0;
        bool shown = false;
        // One run lasts 0.5 + 1 + 0.5 + 1 = 3 s, with the scale joined to the first move. The
        // opening callback puts position and scale back, and the tweens after it count on that in
        // every run.
        var loop = Tween.Sequence()
            .AppendCallback(() => { t.Position = from + offset; t.LocalScale = Vec3.One; shown = true; openings++; })
            .Append(t.MoveTo(from, 0.5f))
            .Join(t.ScaleTo(0.8f, 0.5f))
            .Append(t.MoveTo(to, 1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => shown = false)
            .AppendInterval(1f)
            .SetLoops(-1);

        host.Step(0.25f);
        Assert.Equal(1, openings);
        Assert.Equal(from + offset * 0.25f, t.Position);   // out-quad half way: 75 % of the way
        for (int i = 0; i < 5; i++) host.Step(0.25f);      // 1.5 s
        Assert.Equal(to, t.Position);
        Assert.Equal(0.8f, t.LocalScale.X, 1e-5);
        Assert.True(shown);
        for (int i = 0; i < 3; i++) host.Step(0.25f);      // 2.25 s
        // The hiding callback sits at 0.5 + 1 + 0.5 = 2 s, so it has run by now.
        Assert.False(shown);

        for (int i = 0; i < 4; i++) host.Step(0.25f);      // 3.25 s: a quarter second into the second run
        Assert.Equal(2, openings);
        Assert.True(shown);
        Assert.Equal(from + offset * 0.25f, t.Position);
        // The second run scales from 1 again, giving 1 - 0.2 * 0.75 = 0.85 half way through.
        Assert.Equal(1 - 0.2 * 0.75, t.LocalScale.X, 1e-5);

        // Stopping the hand: pause and kill without completing.
        loop.Pause();
        loop.Kill();
        host.Step(0.25f);
        Assert.Equal(from + offset * 0.25f, t.Position);
        // Killing the sequence also ends the moves and the scale inside it, so nothing is left
        // tweening the transform.
        Assert.False(host.Runtime.Tweens.IsTweening(t));
    }

    [Fact]
    public void NestedSequenceFollowsItsParentBackwardsInAYoyo()
    {
        using var host = new HeadlessHost();
        var v = new Values();
        // The inner sequence occupies 0.5 .. 1 of the parent's run, and its own time follows from
        // the parent's.
        var inner = Tween.Sequence().Append(Linear(() => v.B, x => v.B = x, 0.5f));
        Tween.Sequence()
            .Append(Linear(() => v.A, x => v.A = x, 0.5f))
            .Append(inner)
            .SetLoops(2, LoopType.Yoyo);

        host.Step(0.25f);
        host.Step(0.25f);
        host.Step(0.25f);                    // 0.75
        Assert.Equal((10f, 5f), (v.A, v.B));
        host.Step(0.25f);
        host.Step(0.25f);                    // 1.25: going back, 0.75 into the run
        Assert.Equal((10f, 5f), (v.A, v.B));
        host.Step(0.25f);
        host.Step(0.25f);                    // 1.75
        // At 1.75 s the run is back at 0.25 s. That lies before the inner sequence, so B must have
        // returned to 0 while A is half way.
        Assert.Equal((5f, 0f), (v.A, v.B));

        Assert.True(inner.IsInSequence);
        // A child cannot be killed on its own: the call is logged and the inner sequence stays
        // active.
        inner.Kill();
        Assert.True(inner.IsActive);
        Assert.True(host.Log.Contains("control the sequence"));
    }

    [Fact]
    public void SequenceIgnoresChangesAfterItStarted()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var seq = Tween.Sequence().AppendInterval(0.5f);
        // The first step starts the sequence, and from then on its contents are fixed.
        host.Step(0.1f);

        seq.Append(Tween.To(() => v, x => v = x, 1f, 0.1f));
        // The refused tween adds nothing; otherwise the duration would be 0.6.
        Assert.Equal(0.5f, seq.Duration);
        Assert.True(host.Log.Contains("already started"));
    }
}
