namespace ArsenalRun.Game;

/// <summary>Counts a tower obstacle destroyed.</summary>
public sealed class QLDestroyTower : QuestListener
{
    public QLDestroyTower() => id = nameof(QLDestroyTower);
}
