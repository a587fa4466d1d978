using System.Numerics;

namespace ArsenalRun.Engine;

internal readonly struct Vector4Ops : ITweenOps<Vector4>
{
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;

    public static Vector4 Add(Vector4 a, Vector4 b) => a + b;

    public static Vector4 Subtract(Vector4 b, Vector4 a) => b - a;

    public static Vector4 Scale(Vector4 a, float k) => a * k;
}
