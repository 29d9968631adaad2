/*
 * Checks the easing curves behind Eases.Evaluate and the name lookup in Eases.Parse. Points works
 * out the expected values from formulas written here, so the engine is not compared with itself,
 * and the theory compares them to four decimals. The two ends of the curves are tested apart,
 * without tolerance and over the whole enum.
 */
using Kimbo.Engine.Tweening;

namespace Kimbo.Engine.Tests.Tweening;

public sealed class EaseTests
{
    private const float C1 = 1.70158f;

    public static TheoryData<Ease, float, float> Points()
    {
        var data = new TheoryData<Ease, float, float>();
        foreach (float t in new[] { 0.25f, 0.5f, 0.8f })
        {
            data.Add(Ease.Linear, t, t);
            data.Add(Ease.OutQuad, t, 1 - (1 - t) * (1 - t));
            data.Add(Ease.InOutQuad, t, t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2);
            data.Add(Ease.InCubic, t, t * t * t);
            data.Add(Ease.OutCubic, t, 1 - MathF.Pow(1 - t, 3));
            data.Add(Ease.InOutSine, t, -(MathF.Cos(MathF.PI * t) - 1) / 2);
            data.Add(Ease.OutBack, t, 1 + (C1 + 1) * MathF.Pow(t - 1, 3) + C1 * MathF.Pow(t - 1, 2));
            data.Add(Ease.InBack, t, (C1 + 1) * t * t * t - C1 * t * t);
            data.Add(Ease.OutElastic, t, MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1);
        }
        // Out-bounce has four pieces; one point in each.
        data.Add(Ease.OutBounce, 0.2f, 7.5625f * 0.2f * 0.2f);
        // The subtracted term is the middle of the piece and the added one its lowest value: 0.5 -
        // 0.5455 squares to 0.002066, times 7.5625 is 0.0156, so 0.7656 is expected.
        data.Add(Ease.OutBounce, 0.5f, 7.5625f * MathF.Pow(0.5f - 1.5f / 2.75f, 2) + 0.75f);
        data.Add(Ease.OutBounce, 0.85f, 7.5625f * MathF.Pow(0.85f - 2.25f / 2.75f, 2) + 0.9375f);
        data.Add(Ease.OutBounce, 0.95f, 7.5625f * MathF.Pow(0.95f - 2.625f / 2.75f, 2) + 0.984375f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void EachEaseFollowsItsFormula(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);
    }

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            // Both ends must be exact. The OutElastic formula above gives about 1.0005 at t = 1,
            // so that plain formula alone would fail here.
            Assert.Equal(0f, Eases.Evaluate(ease, 0f));
            Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        }
    }

    [Fact]
    public void EasesAreFoundByNameAndAnUnknownNameIsNamedInTheError()
    {
        Assert.Equal(Ease.OutBack, Eases.Parse("OutBack"));
        // Lower case on purpose: the lookup must ignore case.
        Assert.Equal(Ease.InOutSine, Eases.Parse("inoutsine"));
        var error = Assert.Throws<ArgumentException>(() => Eases.Parse("Wobble"));
        Assert.Contains("Wobble", error.Message);
    }
}
