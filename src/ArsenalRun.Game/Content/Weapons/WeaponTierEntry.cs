namespace ArsenalRun.Game;

/// <summary>A run of levels sharing one trim colour, from <see cref="fromLevel"/> up to the next tier.</summary>
public sealed class WeaponTierEntry
{
    [NonNegative]
    [Range(0, 30)]
    public int fromLevel;
    [HexColor]
    public string color = "#FFFFFF";
}
