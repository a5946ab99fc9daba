/*
 * Pins the curves of Easing.Evaluate by value: the end points shared by the whole Ease enum, known
 * points on single curves, and the overshoot of the two Back curves. Evaluate takes a progress
 * from 0 to 1 and, for the Back curves, an overshoot amount. AllEases reads the enum itself, so a
 * newly added ease is tested without a change here.
 */
using Warcamp.Platform.Tween;

namespace Warcamp.Platform.Tests.Tween;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_maps_zero_to_zero_and_one_to_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), tolerance: 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), tolerance: 1e-5f);
        // Close to the ends the curves approach the same values: no jump at either end.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), tolerance: 1e-2f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), tolerance: 1e-2f);
    }

    /// <summary>
    /// The inputs are picked for round results: OutSine at 1/3 is sin 30° = 0.5, InSine at 2/3 is 1
    /// - cos 60° = 0.5, and InOutQuad at 0.25 is 2 · 0.25² = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InSine, 2f / 3f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Curves_pass_through_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), tolerance: 1e-4f);
    }

    [Fact]
    public void OutBack_overshoots_above_one_and_InBack_dips_below_zero()
    {
        var maxOut = 0f;
        var minIn = 0f;
        // Steps of 0.01 are fine enough, as the curve is flat around its peak at 2/3 and i = 67
        // misses that by only 0.0033.
        for (var i = 1; i < 100; i++)
        {
            maxOut = MathF.Max(maxOut, Easing.Evaluate(Ease.OutBack, i / 100f, 1f));
            minIn = MathF.Min(minIn, Easing.Evaluate(Ease.InBack, i / 100f, 1f));
        }
        // With overshoot 1 the peak is 1 + 1/27, two thirds of the way.
        Assert.Equal(1f + 1f / 27f, maxOut, tolerance: 1e-3f);
        // InBack mirrors OutBack, so its dip is equally deep and lies at one third.
        Assert.Equal(-1f / 27f, minIn, tolerance: 1e-3f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 2f / 3f, 1.70158f) > maxOut, "a larger overshoot goes further");
    }
}
