using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>Where the sell zone lies and how it looks (Data/sell-area.json).</summary>
public sealed class SellAreaLayout
{
    /// <summary>Centre of the zone on the ground, in front of the basket and well away from every board slot.</summary>
    [Range(-1000, 1000)]
    public Vector3 center = new(0f, 0.02f, -5.75f);
    /// <summary>Half sizes of the sell box; the plate covers exactly this box, so what lights up is what sells.</summary>
    [Range(0, 1000)]
    public Vector3 boxExtents = new(2.4f, 1f, 0.75f);
    [Positive]
    [Range(0, 1000)]
    public float plateThickness = 0.08f;
    [NonNegative]
    [Range(0, 1000)]
    public float rimWidth = 0.12f;
    [NonNegative]
    [Range(0, 1000)]
    public float cornerRadius = 0.3f;
    [HexColor]
    public string fillColor = "#27AE60";
    [HexColor]
    public string rimColor = "#FFFFFF";
    [HexColor]
    public string litFillColor = "#5CE65C";
    [HexColor]
    public string litRimColor = "#FFC83D";
    /// <summary>How strongly the lit plate glows in its own colour, 0 to 1.</summary>
    [NonNegative]
    [Range(0, 1)]
    public float litGlow = 0.45f;
    /// <summary>The label floats this high over the plate, tilted back to face the merge camera.</summary>
    [Range(0, 1000)]
    public float labelHeight = 0.3f;
    [Range(-360, 360)]
    public float labelTilt = 55f;
    [Range(0, 1000)]
    public Vector2 labelSize = new(4.4f, 1f);
    /// <summary>Label text and coin sizes in label units, 100 to a world unit.</summary>
    [Positive]
    [Range(1, 500)]
    public float labelTextSize = 64f;
    [Positive]
    [Range(1, 500)]
    public float labelCoinSize = 72f;
    public string sellText = "SELL";
}
