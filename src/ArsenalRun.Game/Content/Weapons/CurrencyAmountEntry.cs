namespace ArsenalRun.Game;

/// <summary>A currency drop worth <see cref="amount"/>, picked for obstacles of its rarity.</summary>
public sealed class CurrencyAmountEntry
{
    [Required, Positive]
    public int amount;
    [NonNegative]
    public int rarity;
}
