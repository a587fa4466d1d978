using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>What a piece is: its kind, level and rarity.</summary>
public class MergeBoardElementData : DataAsset
{
    public MergeElementTypes elementType;
    public int elementLevel;
    public int rarityLevel;
}
