namespace ArsenalRun.Game;

/// <summary>Currency drops: each amount is a level of the currency kind, with the coin's colours for its icon.</summary>
public sealed class CurrencyEntry
{
    public string tint = "#FFC83D";
    public string rim = "#D69A12";
    public List<CurrencyAmountEntry> amounts = new();
}
