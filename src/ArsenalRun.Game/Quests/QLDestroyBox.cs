namespace ArsenalRun.Game;

/// <summary>Counts a box obstacle destroyed.</summary>
public sealed class QLDestroyBox : QuestListener
{
    public QLDestroyBox() => id = nameof(QLDestroyBox);
}
