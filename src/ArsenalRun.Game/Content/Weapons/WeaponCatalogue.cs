using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The authored pieces (Data/weapons.json): every weapon kind with its levels, the currency drops and the tier colours.</summary>
public sealed class WeaponCatalogue
{
    /// <summary>Gap between a placed piece's collider and its tile.</summary>
    public float placementLift = 0.02f;
    /// <summary>How far a piece's collider stays inside the outer edge of its cells, so neighbours never touch.</summary>
    public float colliderEdgeInset = 0.08f;
    /// <summary>Flat models still get a collider this thick, so they stack and are easy to hit.</summary>
    public float minColliderHeight = 0.3f;
    public float pieceMass = 1f;
    public float pieceAngularDrag = 0.6f;
    /// <summary>Gap between neighbouring weapons on the rig, across a row and between rows.</summary>
    public float mountSpacing = 0.3f;
    /// <summary>How much of its cells the first of several levels with the same cell count fills; the last fills them all.</summary>
    public float firstLevelFill = 0.88f;
    public List<WeaponTierEntry> tiers = new();
    public CurrencyEntry currency = new();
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

    public static WeaponCatalogue Load(string? directory = null)
        => DataFiles.Load<WeaponCatalogue>("weapons.json", directory) ?? new WeaponCatalogue();
}
