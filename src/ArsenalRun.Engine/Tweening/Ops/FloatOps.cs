namespace ArsenalRun.Engine;

internal readonly struct FloatOps : ITweenOps<float>
{
    public static float Lerp(float a, float b, float t) => MathUtil.LerpUnclamped(a, b, t);

    public static float Add(float a, float b) => a + b;

    public static float Subtract(float b, float a) => b - a;

    public static float Scale(float a, float k) => a * k;
}
