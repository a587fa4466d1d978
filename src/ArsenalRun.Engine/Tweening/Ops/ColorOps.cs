namespace ArsenalRun.Engine;

internal readonly struct ColorOps : ITweenOps<Color>
{
    public static Color Lerp(Color a, Color b, float t)
    {
        float u = 1f - t;
        return new Color(a.r * u + b.r * t, a.g * u + b.g * t, a.b * u + b.b * t, a.a * u + b.a * t);
    }

    public static Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

    public static Color Subtract(Color b, Color a) => new(b.r - a.r, b.g - a.g, b.b - a.b, b.a - a.a);

    public static Color Scale(Color a, float k) => a * k;
}
