using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>What a piece is: its kind, level, rarity and the cells it covers.</summary>
public class MergeBoardElementData : DataAsset
{
    public MergeElementTypes elementType;
    public int level;
    public int rarityLevel;

    public MergeElementTypes ElementType => elementType;

    public int Level => level;

    public int RarityLevel => rarityLevel;
}
