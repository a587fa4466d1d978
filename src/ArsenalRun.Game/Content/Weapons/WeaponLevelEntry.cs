using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One level of a weapon kind: its drop rarity, stats and the cells it covers (anchor first).</summary>
public sealed class WeaponLevelEntry : IContentChecks
{
    [NonNegative]
    [Range(0, 10)]
    public int rarity;
    [NonNegative]
    [Range(0, 100000000)]
    public int sellPrice;
    [Positive]
    [Range(0, 1000000)]
    public float damage = 1f;
    [Positive]
    [Range(0, 1000)]
    public float fireRate = 1f;
    [Positive]
    [Range(0, 1000)]
    public float fireRange = 1f;
    [NonNegative]
    [Range(0, 100)]
    public float critChance;
    [NonNegative]
    [Range(0, 100)]
    public float movementArcHeight;
    [NotEmpty]
    [Range(-16, 16)]
    public List<Vector2Int> pattern = new();

    /// <summary>The anchor cell comes first (a saved piece is found again by it) and no cell twice.</summary>
    public void Check(ContentCheck check)
    {
        if (pattern.Count == 0) pattern.Add(Vector2Int.Zero);
        bool anchorFirst = pattern[0] == Vector2Int.Zero;
        bool repeats = pattern.Distinct().Count() != pattern.Count;
        if (anchorFirst && !repeats) return;
        check.Fault(nameof(pattern), (anchorFirst ? "lists a cell twice" : "does not start with the anchor cell (0, 0)") + "; a single cell is used");
        pattern = new List<Vector2Int> { Vector2Int.Zero };
    }
}
