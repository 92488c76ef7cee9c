/*
 * Checks when a tween reads its start, how far it has moved at a given moment, and which clock it
 * follows. Each test steps a HeadlessHost by exact fractions of the duration, so expected values
 * can be worked out by hand from the ease. From, relative moves, delays, zero durations, time
 * scale and rotation are covered in turn.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Tweens;

public class TweenerTimingTests
{
    [Theory]
    [InlineData(Ease.Linear, 5.0)]
    [InlineData(Ease.OutQuad, 7.5)]
    [InlineData(Ease.InBack, -0.876975)]
    [InlineData(Ease.OutBack, 10.876975)]
    public void ValueFollowsItsEaseAtExactMoments(Ease ease, double at250)
    {
        using var host = new HeadlessHost();
        float v = 0;
        var tween = host.Runtime.Tweens.To(() => v, x => v = x, 10f, 0.5f).SetEase(ease);

        // A step of zero length gives the tween a frame without any progress, so the value has to
        // stay at its start.
        host.Step(0f);
        Assert.Equal(0f, v);
        host.Step(0.25f);
        // Half of the 0.5 s has passed, so the value is ten times the ease at 0.5: out-back gives
        // 10 * 1.0876975.
        Assert.Equal(at250, v, 1e-4);
        host.Step(0.25f);
        Assert.Equal(10f, v);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StartsFromTheValueReadAtItsFirstFrameWithTheDefaultEase()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var tween = Tween.To(() => v, x => v = x, 10f, 0.5f);
        v = 2;   // changed after creation, before the tween's first frame
        host.Step(0.25f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(2f, tween.StartValue);
        // The way from 2 to 10 is 8, and out-quad has covered 0.75 of it half way, giving 8.
        Assert.Equal(2 + 8 * 0.75, v, 1e-4);
    }

    [Fact]
    public void FromJumpsToTheGivenWorldXAndTravelsBackToWhereTheObjectWas()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("popup");
        parent.Transform.Position = new Vec3(100, 0, 0);
        var panel = new SceneObject("panel", parent.Transform);
        panel.Transform.LocalPosition = new Vec3(50, 7, 0);

        // From without a value swaps the ends: 2400 becomes the start and is applied before any
        // step. The end is the world X the panel had, 100 from the parent plus 50 of its own.
        panel.Transform.MoveX(2400f, 0.5f).SetEase(Ease.Linear).From();
        Assert.Equal(2400, panel.Transform.Position.X, 1e-3);

        host.Step(0.25f);
        Assert.Equal((2400 + 150) / 2.0, panel.Transform.Position.X, 1e-3);
        host.Step(0.25f);
        Assert.Equal(150, panel.Transform.Position.X, 1e-3);
        Assert.Equal(7, panel.Transform.Position.Y, 1e-4);
    }

    [Fact]
    public void FromWithAStartValueGoesToTheGivenEnd()
    {
        using var host = new HeadlessHost();
        var image = new Color(1, 0.5f, 0.25f, 1);
        // From with a value sets only the start, so 0.8 stays the end. The alpha is written at
        // once.
        Tween.ToAlpha(() => image, c => image = c, 0.8f, 0.25f).SetEase(Ease.Linear).From(0f);
        Assert.Equal(0f, image.A);

        host.Step(0.125f);
        Assert.Equal(0.4, image.A, 1e-5);
        host.Step(0.125f);
        // Red, green and blue come through unchanged, as only the alpha is tweened.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.8f), image);
    }

    [Fact]
    public void RelativeTweenMovesByAnOffsetFromItsStart()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new Vec3(2, 1, 0);

        o.Transform.LocalMoveBy(new Vec3(1, 0, -2), 0.25f);
        host.Step(0.25f);
        // The offset is added to each axis of the start: 2 + 1, 1 + 0 and 0 - 2.
        Assert.Equal(new Vec3(3, 1, -2), o.Transform.LocalPosition);
    }

    [Fact]
    public void DelayHoldsTheStartAndCarriesTheRestOfTheFrameIntoTheTween()
    {
        using var host = new HeadlessHost();
        float v = 0;
        int updates = 0;
        Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnUpdate(() => updates++);

        host.Step(0.2f);
        Assert.Equal(0f, v);
        // OnUpdate stays silent during the delay.
        Assert.Equal(0, updates);
        host.Step(0.1f);   // 0.05 s past the delay
        // 0.3 s less the 0.25 s delay leaves 0.05 s of 0.5 s, a tenth of the way to 10. Dropping
        // the rest of the frame would leave the value at 0.
        Assert.Equal(1, v, 1e-4);
        host.Step(0.25f);
        Assert.Equal(6, v, 1e-4);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void ZeroDurationTweenLandsAndCompletesOnItsFirstFrame()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("tile");
        int completed = 0;
        o.Transform.LocalMoveTo(new Vec3(0, 0.2f, 0), 0f).SetEase(Ease.OutBack).OnComplete(() => completed++);

        host.Step();
        Assert.Equal(new Vec3(0, 0.2f, 0), o.Transform.LocalPosition);
        host.Step();
        // The second step must not report the completion again.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TimeScaleZeroFreezesTweensExceptThoseOnUnscaledTime()
    {
        using var host = new HeadlessHost();
        float game = 0, menu = 0;
        Tween.To(() => game, x => game = x, 10f, 1f).SetEase(Ease.Linear);
        Tween.To(() => menu, x => menu = x, 10f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        bool called = false;
        Tween.DelayedCall(0.3f, () => called = true);

        host.Step(0.25f);
        // Game time stands at 0.25 s here, just short of the delayed call's 0.3 s, so the call
        // shows whether it waits on scaled time.
        host.Runtime.Time.TimeScale = 0;
        host.Step(0.25f);
        host.Step(0.25f);
        Assert.Equal(2.5, game, 1e-4);
        // Unscaled time went on for all three steps, 0.75 s in total.
        Assert.Equal(7.5, menu, 1e-4);
        Assert.False(called);

        host.Runtime.Time.TimeScale = 1;
        host.Step(0.25f);
        Assert.Equal(5, game, 1e-4);
        Assert.True(called);
    }

    [Fact]
    public void RotationTweensTurnLocalEulerAnglesStraightAndWorldOnesTheShortWay()
    {
        using var host = new HeadlessHost();
        var spinner = new SceneObject("spinner");
        var dial = new SceneObject("dial");
        dial.Transform.EulerAngles = new Vec3(0, 350, 0);

        // A full turn starts and ends at the same orientation, so the short way would not move at
        // all. Plain interpolation of the angles gives 180 half way.
        spinner.Transform.LocalRotateTo(new Vec3(0, 360, 0), 0.25f).SetEase(Ease.Linear);
        dial.Transform.RotateTo(new Vec3(0, 10, 0), 0.25f).SetEase(Ease.Linear);
        host.Step(0.125f);

        Assert.Equal(180, spinner.Transform.LocalEulerAngles.Y, 1e-3);
        // From 350 to 10 the short way is 20 degrees across 360, so the middle is 0. Plain
        // interpolation would pass through 180.
        Assert.Equal(0, dial.Transform.EulerAngles.Y, 1e-2);
    }
}
