using System.Numerics;

namespace ArsenalRun.Game.Tests.Tools;

public sealed class ConversionTests
{
    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(1f, 0f, 180f, -1f, 0f)]
    [InlineData(0f, 2f, 90f, -2f, 0f)]
    [InlineData(3f, 4f, 360f, 3f, 4f)]
    [InlineData(1f, 1f, 45f, 0f, 1.4142135f)]
    public void Rotates_counter_clockwise(float x, float y, float degrees, float ex, float ey)
    {
        var flat = new Vector2(x, y).Rotate(degrees);
        Assert.Equal(ex, flat.X, 5);
        Assert.Equal(ey, flat.Y, 5);

        // On the ground plane z plays the part of y and the height is kept.
        var ground = new Vector3(x, 7f, y).Rotate(degrees);
        Assert.Equal(ex, ground.X, 5);
        Assert.Equal(7f, ground.Y);
        Assert.Equal(ey, ground.Z, 5);
    }

    [Fact]
    public void Plane_conversions()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector2(1f, 3f), v.XZ());
        Assert.Equal(new Vector3(1f, 9f, 3f), v.XZ().X_Z(9f));
        Assert.Equal(new Vector3(1f, 0f, 3f), v.Y0());
        Assert.Equal(new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 1f).Right(Vector3.UnitY));
    }

    [Theory]
    [InlineData(2.999f, true)]
    [InlineData(3f, false)]      // exactly at the distance is outside
    [InlineData(3.001f, false)]
    public void DistanceCheckIsStrict(float x, bool inside)
        => Assert.Equal(inside, Vector3.Zero.DistanceCheck(new Vector3(x, 0f, 0f), 3f));

    [Fact]
    public void Distance_check_on_the_diagonal()
    {
        Assert.False(new Vector3(1f, 1f, 1f).DistanceCheck(new Vector3(4f, 5f, 1f), 5f));
        Assert.True(new Vector3(1f, 1f, 1f).DistanceCheck(new Vector3(4f, 5f, 1f), 5.0001f));
    }
}
