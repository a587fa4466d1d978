namespace ArsenalRun.Game;

/// <summary>A quest to destroy chests.</summary>
public sealed class QDestroyChest : CounterQuest
{
    protected override string ListenerName => nameof(QLDestroyChest);
}
