using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Shades of a model's colours for grooves, highlights and bare metal.</summary>
internal static class ModelColors
{
    public static readonly Color Steel = Color.FromHex("#C9D3DD");
    public static readonly Color Gunmetal = Color.FromHex("#3A3F48");

    public static Color Darker(Color c, float amount = 0.25f) => new(c.r * (1f - amount), c.g * (1f - amount), c.b * (1f - amount), c.a);

    public static Color Lighter(Color c, float amount = 0.25f) => Color.Lerp(c, Color.White, amount);
}
