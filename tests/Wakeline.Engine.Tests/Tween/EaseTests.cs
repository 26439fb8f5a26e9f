/*
 * Checks the easing curves of Ease.Evaluate at their ends, at their midpoint and outside the 0 to
 * 1 range. Midpoints feeds the main theory, and a separate test compares its rows with the
 * EaseType enum, so a new curve needs a row here. Evaluate is called with plain values, so no
 * engine set-up is needed.
 */
namespace Wakeline.Engine.Tests.Tween;

public sealed class EaseTests
{
    /// <summary>
    /// The expected value of each curve at 0.5. The In and Out forms of a family mirror each other,
    /// so their midpoints add up to 1, as in 0.125 + 0.875 for cubic or -0.0876975 + 1.0876975 for
    /// back. The InOut forms pass through 0.5.
    /// </summary>
    public static readonly TheoryData<EaseType, double> Midpoints = new()
    {
        { EaseType.linear, 0.5 },
        { EaseType.easeInQuad, 0.25 },
        { EaseType.easeOutQuad, 0.75 },
        { EaseType.easeInOutQuad, 0.5 },
        { EaseType.easeInCubic, 0.125 },
        { EaseType.easeOutCubic, 0.875 },
        { EaseType.easeInOutCubic, 0.5 },
        { EaseType.easeInQuart, 0.0625 },
        { EaseType.easeOutQuart, 0.9375 },
        { EaseType.easeInOutQuart, 0.5 },
        { EaseType.easeInQuint, 0.03125 },
        { EaseType.easeOutQuint, 0.96875 },
        { EaseType.easeInOutQuint, 0.5 },
        { EaseType.easeInSine, 0.29289322 },
        { EaseType.easeOutSine, 0.70710678 },
        { EaseType.easeInOutSine, 0.5 },
        { EaseType.easeInExpo, 0.03125 },
        { EaseType.easeOutExpo, 0.96875 },
        { EaseType.easeInOutExpo, 0.5 },
        { EaseType.easeInCirc, 0.13397460 },
        { EaseType.easeOutCirc, 0.86602540 },
        { EaseType.easeInOutCirc, 0.5 },
        { EaseType.easeInBounce, 0.234375 },
        { EaseType.easeOutBounce, 0.765625 },
        { EaseType.easeInOutBounce, 0.5 },
        { EaseType.easeInBack, -0.0876975 },
        { EaseType.easeOutBack, 1.0876975 },
        { EaseType.easeInOutBack, 0.5 },
        { EaseType.easeInElastic, -0.015625 },
        { EaseType.easeOutElastic, 1.015625 },
        { EaseType.easeInOutElastic, 0.5 },
        { EaseType.spring, 1.125 },
        { EaseType.punch, 0.25 },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void CurvesStartAtZeroPassTheirMidpointAndEndAtOne(EaseType ease, double mid)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(mid, Ease.Evaluate(ease, 0.5f), tolerance: 1e-6);
        // punch swings out and returns to its start, so it ends at 0.
        Assert.Equal(ease == EaseType.punch ? 0f : 1f, Ease.Evaluate(ease, 1f));
    }

    [Fact]
    public void TheTableCoversEveryCurve()
    {
        var listed = Midpoints.Select(row => (EaseType)row[0]).ToHashSet();
        // Compared as sets, so a missing curve fails while the order of rows does not matter.
        Assert.Equal(Enum.GetValues<EaseType>().ToHashSet(), listed);
    }

    [Theory]
    [InlineData(EaseType.easeOutQuad)]
    [InlineData(EaseType.spring)]
    [InlineData(EaseType.punch)]
    public void TimeOutsideTheUnitRangeIsClamped(EaseType ease)
    {
        Assert.Equal(Ease.Evaluate(ease, 0f), Ease.Evaluate(ease, -2f));
        Assert.Equal(Ease.Evaluate(ease, 1f), Ease.Evaluate(ease, 7f));
        // NaN fails every comparison and would slip through a plain min and max check, so it has
        // to be caught and read as 0.
        Assert.Equal(0f, Ease.Evaluate(ease, float.NaN));
    }

    [Theory]
    [InlineData(EaseType.easeInOutQuad)]
    [InlineData(EaseType.easeInOutBounce)]
    [InlineData(EaseType.easeInOutElastic)]
    [InlineData(EaseType.easeInOutBack)]
    public void InOutCurvesAreContinuousAtTheMiddle(EaseType ease)
    {
        // The two samples lie 0.0002 apart on either side of the join. The tolerance leaves room
        // for a steep curve but not for a jump between the halves.
        Assert.Equal(Ease.Evaluate(ease, 0.4999f), Ease.Evaluate(ease, 0.5001f), tolerance: 0.01);
    }
}
