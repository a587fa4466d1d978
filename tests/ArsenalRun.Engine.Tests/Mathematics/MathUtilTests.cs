using System.Numerics;

namespace ArsenalRun.Engine.Tests.Mathematics;

public sealed class MathUtilTests
{
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_is_clamped_and_safe_on_an_empty_range(float a, float b, float v, float expected)
        => Assert.Equal(expected, MathUtil.InverseLerp(a, b, v), 5);

    [Theory]
    [InlineData(7.5f, 5f, 2.5f, 2.5f)]
    [InlineData(-1f, 5f, 4f, 1f)]
    [InlineData(12f, 5f, 2f, 2f)]
    [InlineData(8f, 5f, 3f, 2f)]
    public void Repeat_and_PingPong_wrap_including_negative_times(float t, float length, float repeat, float pingPong)
    {
        Assert.Equal(repeat, MathUtil.Repeat(t, length), 5);
        Assert.Equal(pingPong, MathUtil.PingPong(t, length), 5);
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected)
        => Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 4);

    [Fact]
    public void Lerp_clamps_and_hits_both_ends_exactly()
    {
        Assert.Equal(0.3f, MathUtil.Lerp(0.1f, 0.3f, 2f));
        Assert.Equal(0.3f, MathUtil.LerpUnclamped(0.1f, 0.3f, 1f));
        Assert.Equal(0.5f, MathUtil.LerpUnclamped(0.1f, 0.3f, 2f), 5);
        Assert.Equal(0f, MathUtil.Clamp01(-3f));
        Assert.Equal(0.5f, MathUtil.SmoothStep(0f, 1f, 0.5f));
    }

    [Fact]
    public void MoveTowards_never_passes_the_target()
    {
        Assert.Equal(3f, MathUtil.MoveTowards(1f, 3f, 5f));
        Assert.Equal(1.5f, MathUtil.MoveTowards(1f, 3f, 0.5f));
        Assert.Equal(new Vector3(0, 0, 1), MathUtil.MoveTowards(Vector3.Zero, new Vector3(0, 0, 4), 1f));
        Assert.Equal(new Vector3(0, 0, 4), MathUtil.MoveTowards(Vector3.Zero, new Vector3(0, 0, 4), 10f));
        Assert.Equal(10f, MathUtil.MoveTowardsAngle(350f, 10f, 30f));
    }

    [Fact]
    public void SmoothDamp_settles_on_the_target_without_overshooting_and_respects_the_speed_limit()
    {
        float x = 0f, v = 0f, peakSpeed = 0f;
        for (int i = 0; i < 300; i++)
        {
            float before = x;
            x = MathUtil.SmoothDamp(x, 10f, ref v, 0.3f, 20f, 1f / 60f);
            Assert.True(x <= 10f);
            peakSpeed = MathF.Max(peakSpeed, (x - before) * 60f);
        }
        Assert.Equal(10f, x, 3);
        Assert.True(peakSpeed <= 20f + 1e-3f, $"peak speed {peakSpeed}");

        var p = Vector3.Zero;
        var pv = Vector3.Zero;
        for (int i = 0; i < 300; i++) p = MathUtil.SmoothDamp(p, new Vector3(3, 0, -4), ref pv, 0.2f, 1f / 60f);
        Assert.True(Vector3.Distance(p, new Vector3(3, 0, -4)) < 1e-3f);
    }

    [Fact]
    public void Approximately_allows_float_rounding_only()
    {
        Assert.True(MathUtil.Approximately(0.1f + 0.2f, 0.3f));
        Assert.True(MathUtil.Approximately(1e6f, 1e6f + 0.5f));
        Assert.False(MathUtil.Approximately(1f, 1.001f));
        Assert.True(MathUtil.Approximately(0f, 0f));
    }

    [Fact]
    public void Byte_colours_round_trip_and_print_as_hex()
    {
        Color32 yellow = Color.Yellow;
        Assert.Equal("FFEB04FF", yellow.ToHex());
        Assert.Equal("FFEB04", yellow.ToHexRgb());
        Color back = yellow;
        Assert.Equal(Color.Yellow.g, back.g, 2);
        Assert.Equal(new Color32(0x7E, 0xC8, 0xF8), (Color32)Color.FromHex("#7EC8F8"));
    }
}
