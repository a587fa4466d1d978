using System.Globalization;

namespace ArsenalRun.Game;

/// <summary>Short texts for float amounts and comparisons that tolerate the smallest float step.</summary>
public static class FloatExtensions
{
    public const float Epsilon = float.Epsilon;

    /// <summary>
    /// Below 1000 (after rounding half to even) the value with one decimal ("12.3", "7.0");
    /// from there the short form of the rounded value ("1.0K" for 999.5).
    /// </summary>
    public static string LargeFloatToString(this float Value)
    {
        int rounded = RoundToInt(Value);
        if (rounded is > -1000 and < 1000) return Value.ToString("0.0", CultureInfo.InvariantCulture);
        return ShortNumberText.Build(rounded, withDecimal: true);
    }

    public static bool EqualTo(this float a, float b) => MathF.Abs(a - b) < Epsilon;

    public static bool GreaterThan(this float a, float b) => a - b > Epsilon;

    /// <summary>True for a smaller value and also for an equal one: callers use it as "not greater".</summary>
    public static bool LessThan(this float a, float b) => a - b < Epsilon;

    // Half to even, saturating at the 32-bit range; NaN counts as 0.
    private static int RoundToInt(float value)
    {
        if (float.IsNaN(value)) return 0;
        double r = Math.Round((double)value, MidpointRounding.ToEven);
        return r >= int.MaxValue ? int.MaxValue : r <= int.MinValue ? int.MinValue : (int)r;
    }
}
