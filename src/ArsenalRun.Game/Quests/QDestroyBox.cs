namespace ArsenalRun.Game;

/// <summary>A quest to destroy boxes.</summary>
public sealed class QDestroyBox : CounterQuest
{
    protected override string ListenerName => nameof(QLDestroyBox);
}
