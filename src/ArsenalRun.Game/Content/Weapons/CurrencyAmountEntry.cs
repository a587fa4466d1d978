namespace ArsenalRun.Game;

/// <summary>A currency drop worth <see cref="amount"/>, picked for obstacles of its rarity.</summary>
public sealed class CurrencyAmountEntry
{
    [Required, Positive]
    [Range(0, 1000000)]
    public int amount;
    [NonNegative]
    [Range(0, 10)]
    public int rarity;
}
