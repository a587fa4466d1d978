using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Frame colours of weapon icons by level: each entry starts a tier at its level and lasts up to the next.</summary>
[Serializable]
public sealed class TierColors
{
    public List<int> fromLevels = new();
    public List<Color> colors = new();

    /// <summary>The colour of the tier the level falls in; white without tiers, the first tier below all of them.</summary>
    public Color For(int level)
    {
        int count = Math.Min(fromLevels.Count, colors.Count);
        if (count == 0) return Color.White;
        int index = 0;
        for (int i = 0; i < count; i++)
            if (level >= fromLevels[i]) index = i;
        return colors[index];
    }

    public static TierColors From(WeaponCatalogue catalogue)
    {
        var tiers = new TierColors();
        foreach (var tier in catalogue.tiers)
        {
            tiers.fromLevels.Add(tier.fromLevel);
            tiers.colors.Add(Color.FromHex(tier.color));
        }
        return tiers;
    }
}
