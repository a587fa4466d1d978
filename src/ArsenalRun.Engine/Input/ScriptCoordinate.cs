using System.Globalization;

namespace ArsenalRun.Engine;

/// <summary>A script coordinate: pixels, or a percentage of the screen's size along its axis.</summary>
public readonly record struct ScriptCoordinate(float Value, bool IsPercent)
{
    public float Resolve(int screenSize) => IsPercent ? Value * 0.01f * screenSize : Value;

    public static bool TryParse(string text, out ScriptCoordinate c)
    {
        bool percent = text.EndsWith('%');
        var number = percent ? text[..^1] : text;
        if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v))
        {
            c = new ScriptCoordinate(v, percent);
            return true;
        }
        c = default;
        return false;
    }

    public override string ToString() => IsPercent ? FormattableString.Invariant($"{Value}%") : FormattableString.Invariant($"{Value}");
}
