/*
 * Checks EaseCurve.Evaluate directly, with no host, since it maps an ease and a time to a value
 * without engine state. Every ease must run from 0 to 1, and chosen points pin each curve's shape.
 * The optional last argument sets the overshoot of the Back eases and the number of blinks of the
 * Flash eases.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseCurveTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested without editing a list.
    /// </summary>
    public static TheoryData<Ease> allEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(allEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Out curves mirror In curves as 1 − In(1 − t): OutBack at 0.5 is 1 + 0.0877. For Quad and
    /// Cubic, the first half of InOut is In(2t) / 2, so InOutQuad at 0.25 is 0.25 / 2.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.09968f)]
    [InlineData(Ease.InFlash, 0.5f, 0.14645f)]
    [InlineData(Ease.OutFlash, 0.5f, 0.85355f)]
    [InlineData(Ease.InOutFlash, 0.5f, 0.5f)]
    public void EasesPassThroughTheirKnownPoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurve.Evaluate(ease, t), 4);
    }

    [Fact]
    public void TheBackOvershootCanBeChosen()
    {
        // Overshoot 1: t²(2t − 1) at t = 0.25 is −0.03125; a larger overshoot dips further.
        Assert.Equal(-0.03125f, EaseCurve.Evaluate(Ease.InBack, 0.25f, 1f), 5);
        // The mirror of the case above: 1 − (−0.03125).
        Assert.Equal(1.03125f, EaseCurve.Evaluate(Ease.OutBack, 0.75f, 1f), 5);
        Assert.True(EaseCurve.Evaluate(Ease.InBack, 0.25f, 3f) < -0.1f);
    }

    [Fact]
    public void AFlashWithTwoBlinksGoesBackToTheStartOnceAndEndsOnTheEnd()
    {
        // Three half swings: up to 1 at a third of the way, back to 0 at two thirds, up to 1 at the end.
        Assert.Equal(1f, EaseCurve.Evaluate(Ease.InFlash, MathF.Sqrt(1f / 3f), 2f), 4);
        // The square roots are there because InFlash squares time before swinging, so this input
        // lands two thirds of the way through the swings.
        Assert.Equal(0f, EaseCurve.Evaluate(Ease.InFlash, MathF.Sqrt(2f / 3f), 2f), 4);
        Assert.Equal(1f, EaseCurve.Evaluate(Ease.InFlash, 1f, 2f), 4);
    }
}
