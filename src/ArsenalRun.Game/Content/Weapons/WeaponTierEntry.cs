namespace ArsenalRun.Game;

/// <summary>A run of levels sharing one trim colour, from <see cref="fromLevel"/> up to the next tier.</summary>
public sealed class WeaponTierEntry
{
    public int fromLevel;
    public string color = "#FFFFFF";
}
