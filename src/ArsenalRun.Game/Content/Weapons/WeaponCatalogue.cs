using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The authored pieces (Data/weapons.json): every weapon kind with its levels, the currency drops and the tier colours.</summary>
public sealed class WeaponCatalogue : IContentChecks
{
    /// <summary>Gap between a placed piece's collider and its tile.</summary>
    [NonNegative]
    [Range(0, 1000)]
    public float placementLift = 0.02f;
    /// <summary>How far a piece's collider stays inside the outer edge of its cells, so neighbours never touch.</summary>
    [NonNegative]
    [Range(0, 1000)]
    public float colliderEdgeInset = 0.08f;
    /// <summary>Flat models still get a collider this thick, so they stack and are easy to hit.</summary>
    [Positive]
    [Range(0, 1000)]
    public float minColliderHeight = 0.3f;
    [Positive]
    [Range(0.001, 1000)]
    public float pieceMass = 1f;
    [NonNegative]
    [Range(0, 100)]
    public float pieceAngularDrag = 0.6f;
    /// <summary>Gap between neighbouring weapons on the rig, across a row and between rows.</summary>
    [NonNegative]
    [Range(0, 1000)]
    public float mountSpacing = 0.3f;
    /// <summary>How much of its cells the first of several levels with the same cell count fills; the last fills them all.</summary>
    [Positive]
    [Range(0, 1)]
    public float firstLevelFill = 0.88f;
    public List<WeaponTierEntry> tiers = new();
    public CurrencyEntry currency = new();
    [NotEmpty]
    public List<WeaponKindEntry> weapons = new();

    /// <summary>Index of the tier a level belongs to (0 = the first); levels below every tier use the first.</summary>
    public int TierIndex(int level)
    {
        int index = 0;
        for (int i = 0; i < tiers.Count; i++)
            if (level >= tiers[i].fromLevel) index = i;
        return index;
    }

    public Color TierColor(int level) => tiers.Count == 0 ? Color.White : Color.FromHex(tiers[TierIndex(level)].color);

    /// <summary>A kind authored twice keeps its first entry.</summary>
    public void Check(ContentCheck check)
    {
        var seen = new HashSet<MergeElementTypes>();
        for (int i = 0; i < weapons.Count; i++)
        {
            if (seen.Add(weapons[i].kind)) continue;
            check.Fault($"weapons[{i}].kind", $"{weapons[i].kind} is authored twice; this entry is skipped");
            weapons.RemoveAt(i--);
        }
    }

    public static WeaponCatalogue Load(string? directory = null)
        => DataFiles.Load<WeaponCatalogue>("weapons.json", directory) ?? new WeaponCatalogue();
}
