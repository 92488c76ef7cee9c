/*
 * Checks the easing curves by calling Eases.Evaluate directly, with no host or tween involved. One
 * theory runs over the Ease values listed by AllEases and pins both ends of the curve. The others
 * compare fixed half-way values, pair in-curves with their out-curves, and scan for overshoot.
 * Results are floats compared within small tolerances, except at and beyond the ends, where
 * equality is exact.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// The list is read from the enum itself, so a newly added ease gets the end-point checks
    /// without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseMapsZeroToZeroAndOneToOneWithoutJumps(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Continuous at both ends: a curve whose formula misses its end point shows a jump here.
        Assert.Equal(0, Eases.Evaluate(ease, 1e-4f), 1e-2);
        Assert.Equal(1, Eases.Evaluate(ease, 1f - 1e-4f), 1e-2);
        // Outside 0..1 the curve holds its end points.
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
    }

    // Reference values of the standard curves half way.
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InSine, 0.2928932)]
    [InlineData(Ease.OutSine, 0.7071068)]
    [InlineData(Ease.InBack, -0.0876975)]
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InElastic, -0.015625)]
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.OutBounce, 0.765625)]
    public void HalfWayValueMatchesTheStandardCurve(Ease ease, double expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, 0.5f), 1e-5);
    }

    // An in-curve is its out-curve turned about the middle; a fault in either formula breaks the pair.
    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    public void InCurveMirrorsOutCurve(Ease inEase, Ease outEase)
    {
        // Sampling starts at 0.05 and moves by 0.1, which keeps clear of the ends. For example,
        // out-back gives 1.0876975 at 0.5, so in-back must give 1 - 1.0876975 = -0.0876975.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1 - Eases.Evaluate(outEase, 1 - t), Eases.Evaluate(inEase, t), 1e-4);
    }

    [Fact]
    public void BackAndElasticOvershootTheirTarget()
    {
        // Zero is the curves' value at t = 0, so the low mark only moves if in-back really dips
        // below its start.
        float peakBack = 0, peakElastic = 0, lowInBack = 0;
        for (float t = 0; t <= 1; t += 0.01f)
        {
            peakBack = MathF.Max(peakBack, Eases.Evaluate(Ease.OutBack, t));
            peakElastic = MathF.Max(peakElastic, Eases.Evaluate(Ease.OutElastic, t));
            lowInBack = MathF.Min(lowInBack, Eases.Evaluate(Ease.InBack, t));
        }
        Assert.InRange(peakBack, 1.09f, 1.11f);
        Assert.True(peakElastic > 1.2f, $"out-elastic peaks at {peakElastic}");
        Assert.InRange(lowInBack, -0.11f, -0.09f);
    }
}
