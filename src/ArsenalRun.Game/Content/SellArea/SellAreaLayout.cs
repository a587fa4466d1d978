using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>Where the sell zone lies and how it looks (Data/sell-area.json).</summary>
public sealed class SellAreaLayout
{
    /// <summary>Centre of the zone on the ground, in front of the basket and well away from every board slot.</summary>
    public Vector3 center = new(0f, 0.02f, -5.75f);
    /// <summary>Half sizes of the sell box; the plate covers exactly this box, so what lights up is what sells.</summary>
    public Vector3 boxExtents = new(2.4f, 1f, 0.75f);
    [Positive]
    public float plateThickness = 0.08f;
    [NonNegative]
    public float rimWidth = 0.12f;
    [NonNegative]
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
    public float litGlow = 0.45f;
    /// <summary>The label floats this high over the plate, tilted back to face the merge camera.</summary>
    public float labelHeight = 0.3f;
    public float labelTilt = 55f;
    public Vector2 labelSize = new(4.4f, 1f);
    /// <summary>Label text and coin sizes in label units, 100 to a world unit.</summary>
    [Positive]
    public float labelTextSize = 64f;
    [Positive]
    public float labelCoinSize = 72f;
    public string sellText = "SELL";
}
