namespace ArsenalRun.Game;

/// <summary>A quest to obtain pieces of one kind and level, by merging them or collecting them in a level.</summary>
public sealed class QReachItem : CounterQuest
{
    public MergeElementTypes elementType;
    public int elementLevel;

    /// <summary>e.g. QLReachItem_Pistol_3, matching the reach-item counter of that kind and level.</summary>
    protected override string ListenerName => $"{nameof(QLReachItem)}_{elementType}_{elementLevel}";
}
