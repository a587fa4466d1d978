namespace ArsenalRun.Game;

/// <summary>A quest to sell weapons.</summary>
public sealed class QSellElement : CounterQuest
{
    protected override string ListenerName => nameof(QLSellElement);
}
