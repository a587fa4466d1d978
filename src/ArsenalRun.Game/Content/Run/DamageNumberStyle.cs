using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One popup number's look (Data/damage-numbers.json): colours as hex text, sizes in world units.</summary>
public sealed class DamageNumberStyle
{
    [HexColor]
    public string color = "#FFFFFF";
    [HexColor]
    public string outline = "#1E2A44";
    [Range(0, 1000)]
    public float worldSize = 0.5f;
    [Range(0, 1000)]
    public float riseDistance = 0.9f;
    [Range(0, 60)]
    public float lifetime = 0.9f;
    [Range(0, 1000)]
    public float popScale = 1.6f;
    public string prefix = "";
    /// <summary>Outline thickness as a share of the number's height: bold enough to read on bright sand.</summary>
    [Range(0, 1)]
    public float outlineWidth = 0.14f;

    public DamageNumberTemplate ToTemplate() => new()
    {
        color = Color.FromHex(color),
        outlineColor = Color.FromHex(outline),
        worldSize = worldSize,
        riseDistance = riseDistance,
        lifetime = lifetime,
        popScale = popScale,
        prefix = prefix,
        outlineWidth = outlineWidth,
    };
}
