namespace ArsenalRun.Game;

/// <summary>A quest to collect drops during levels, coins included.</summary>
public sealed class QCollectItem : CounterQuest
{
    protected override string ListenerName => nameof(QLCollectItem);
}
