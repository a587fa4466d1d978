namespace ArsenalRun.Game;

/// <summary>Counts a chest obstacle destroyed.</summary>
public sealed class QLDestroyChest : QuestListener
{
    public QLDestroyChest() => id = nameof(QLDestroyChest);
}
