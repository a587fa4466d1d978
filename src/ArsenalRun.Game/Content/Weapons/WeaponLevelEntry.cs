using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One level of a weapon kind: its drop rarity, stats and the cells it covers (anchor first).</summary>
public sealed class WeaponLevelEntry : IContentChecks
{
    [NonNegative]
    public int rarity;
    [NonNegative]
    public int sellPrice;
    [Positive]
    public float damage = 1f;
    [Positive]
    public float fireRate = 1f;
    [Positive]
    public float fireRange = 1f;
    [NonNegative]
    public float critChance;
    [NonNegative]
    public float movementArcHeight;
    [NotEmpty]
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
