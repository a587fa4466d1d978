using System.Numerics;

namespace ArsenalRun.Engine;

internal readonly struct Vector3Ops : ITweenOps<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => MathUtil.LerpUnclamped(a, b, t);

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Subtract(Vector3 b, Vector3 a) => b - a;

    public static Vector3 Scale(Vector3 a, float k) => a * k;
}
