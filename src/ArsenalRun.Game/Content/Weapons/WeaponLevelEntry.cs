using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One level of a weapon kind: its drop rarity, stats and the cells it covers (anchor first).</summary>
public sealed class WeaponLevelEntry
{
    public int rarity;
    public int sellPrice;
    public float damage = 1f;
    public float fireRate = 1f;
    public float fireRange = 1f;
    public float critChance;
    public float movementArcHeight;
    public List<Vector2Int> pattern = new();
}
