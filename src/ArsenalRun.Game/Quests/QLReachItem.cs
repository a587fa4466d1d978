namespace ArsenalRun.Game;

/// <summary>Counts how often a piece of one kind and level was obtained, by merging or by collecting it.</summary>
public sealed class QLReachItem : QuestListener
{
    public MergeElementTypes elementType;
    public int elementLevel;

    public QLReachItem() => id = nameof(QLReachItem);

    public MergeElementTypes ElementType => elementType;

    public int ElementLevel => elementLevel;

    /// <summary>e.g. 0_QLReachItem_Pistol_3.</summary>
    public override string ID => $"{StagePrefix}_{id}_{elementType}_{elementLevel}";
}
