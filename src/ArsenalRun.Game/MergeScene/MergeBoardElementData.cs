using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>What a piece is: its kind, level, rarity, the cells it covers and its panel picture.</summary>
public class MergeBoardElementData : DataAsset
{
    public MergeElementTypes elementType;
    public int level;
    public int rarityLevel;
    /// <summary>Cells as offsets from the anchor; the first entry is the anchor (0, 0) itself.</summary>
    public List<Vector2Int> patternCoordinates = new();
    public Sprite? icon;

    public MergeElementTypes ElementType => elementType;

    public int Level => level;

    public int RarityLevel => rarityLevel;

    public List<Vector2Int> PatternCoordinates => patternCoordinates;

    public Sprite? Icon => icon;

    /// <summary>Preference key of the seen-before flag, such as "Pistol3Unlocked".</summary>
    public string UnlockedKey => $"{elementType}{level}Unlocked";

    /// <summary>Whether the player has ever owned this kind and level; kept in the preferences, never in the asset.</summary>
    public bool IsUnlocked
    {
        get => Preferences.GetInt(UnlockedKey) == 1;
        set => Preferences.SetInt(UnlockedKey, value ? 1 : 0);
    }
}
