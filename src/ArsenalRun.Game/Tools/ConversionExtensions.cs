using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>Small vector conversions between the ground plane (x–z) and 2D.</summary>
public static class ConversionExtensions
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>Counter-clockwise rotation by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float angle = degrees * DegreesToRadians;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The same rotation in the ground plane: x and z turn, y stays.</summary>
    public static Vector3 Rotate(this Vector3 v, float degrees)
    {
        float angle = degrees * DegreesToRadians;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector3(v.X * cos - v.Z * sin, v.Y, v.X * sin + v.Z * cos);
    }

    /// <summary>Cross product of <paramref name="refAxis"/> and the offset from it to <paramref name="b"/>.</summary>
    public static Vector3 Right(this Vector3 b, Vector3 refAxis) => Vector3.Cross(refAxis, b - refAxis);

    public static Vector2 XZ(this Vector3 b) => new(b.X, b.Z);

    public static Vector3 X_Z(this Vector2 b, float yValue) => new(b.X, yValue, b.Y);

    public static Vector3 Y0(this Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Strictly closer than <paramref name="distanceToCheck"/>: a point exactly at the distance is not.</summary>
    public static bool DistanceCheck(this Vector3 origin, Vector3 pointToCheck, float distanceToCheck)
        => Vector3.DistanceSquared(origin, pointToCheck) < distanceToCheck * distanceToCheck;
}
