namespace ArsenalRun.Game;

/// <summary>A quest to merge pieces on the board.</summary>
public sealed class QDoMerge : CounterQuest
{
    protected override string ListenerName => nameof(QLDoMerge);
}
