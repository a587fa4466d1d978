using System.Numerics;

namespace ArsenalRun.Engine;

internal readonly struct Vector2Ops : ITweenOps<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => MathUtil.LerpUnclamped(a, b, t);

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Subtract(Vector2 b, Vector2 a) => b - a;

    public static Vector2 Scale(Vector2 a, float k) => a * k;
}
