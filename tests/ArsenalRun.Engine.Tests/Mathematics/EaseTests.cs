namespace ArsenalRun.Engine.Tests.Mathematics;

public sealed class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        // Continuous up to the ends: no jump in the last or first hundredth.
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.001f), -0.1f, 0.1f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InCirc, 0.13397460f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Eases_at_their_midpoint(Ease ease, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0.5f), 5);

    [Fact]
    public void OutBack_overshoots_about_ten_percent_and_InBack_pulls_back_as_much()
    {
        float max = 0f, min = 0f, argMax = 0f;
        for (int i = 1; i < 1000; i++)
        {
            float t = i / 1000f;
            float v = EaseFunctions.Evaluate(Ease.OutBack, t);
            if (v > max) { max = v; argMax = t; }
            min = MathF.Min(min, EaseFunctions.Evaluate(Ease.InBack, t));
        }
        Assert.Equal(1.0998f, max, 3);
        Assert.InRange(argMax, 0.55f, 0.65f);
        Assert.Equal(-0.0998f, min, 3);
        // A larger overshoot pops further.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, argMax, 3f) > max);
    }

    [Theory]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.OutBounce)]
    public void Eases_without_overshoot_stay_within_zero_and_one(Ease ease)
    {
        for (int i = 0; i <= 200; i++)
            Assert.InRange(EaseFunctions.Evaluate(ease, i / 200f), 0f, 1f);
    }
}
