namespace ArsenalRun.Game;

/// <summary>Counts a merge on the board that produced a next-level piece.</summary>
public sealed class QLDoMerge : QuestListener
{
    public QLDoMerge() => id = nameof(QLDoMerge);
}
