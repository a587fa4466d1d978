namespace ArsenalRun.Engine;

/// <summary>Counters tick through whole numbers, rounding halves away from zero.</summary>
internal readonly struct IntOps : ITweenOps<int>
{
    public static int Lerp(int a, int b, float t) => (int)Math.Round(a * (1.0 - t) + b * (double)t, MidpointRounding.AwayFromZero);

    public static int Add(int a, int b) => a + b;

    public static int Subtract(int b, int a) => b - a;

    public static int Scale(int a, float k) => (int)Math.Round(a * (double)k, MidpointRounding.AwayFromZero);
}
