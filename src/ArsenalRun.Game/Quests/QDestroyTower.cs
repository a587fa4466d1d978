namespace ArsenalRun.Game;

/// <summary>A quest to destroy towers.</summary>
public sealed class QDestroyTower : CounterQuest
{
    protected override string ListenerName => nameof(QLDestroyTower);
}
