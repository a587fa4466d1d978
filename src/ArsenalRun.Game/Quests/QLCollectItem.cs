namespace ArsenalRun.Game;

/// <summary>Counts a drop collected during a level, currency drops included.</summary>
public sealed class QLCollectItem : QuestListener
{
    public QLCollectItem() => id = nameof(QLCollectItem);
}
