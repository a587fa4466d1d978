namespace ArsenalRun.Game;

/// <summary>Counts a weapon sold.</summary>
public sealed class QLSellElement : QuestListener
{
    public QLSellElement() => id = nameof(QLSellElement);
}
