using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The game's named colours (Data/palette.json), as hex text.</summary>
public sealed class Palette
{
    private static readonly Color Missing = Color.Magenta;

    public Dictionary<string, string> colors = new();

    /// <summary>The named colour; an unknown name shows as magenta so the slip is visible, and is logged once.</summary>
    public Color this[string name]
    {
        get
        {
            if (colors.TryGetValue(name, out var hex))
            {
                try { return Color.FromHex(hex); }
                catch (FormatException) { Log.Warning($"Palette colour \"{name}\" is not a colour: {hex}"); }
            }
            else
            {
                Log.Warning($"Palette has no colour named \"{name}\".");
            }
            colors[name] = "#FF00FF";
            return Missing;
        }
    }

    public static Palette Load()
    {
        var map = DataFiles.Load<Dictionary<string, string>>("palette.json") ?? new Dictionary<string, string>();
        foreach (var (name, hex) in map.ToList())
        {
            if (ContentValidator.IsHexColor(hex)) continue;
            Log.Warning($"palette.json: {name}: \"{hex}\" is not a colour like #RRGGBB; it shows as magenta");
            map.Remove(name);
        }
        return new Palette { colors = map };
    }
}
