namespace ArsenalRun.Game;

/// <summary>Currency drops: each amount is a level of the currency kind, with the coin's colours for its icon.</summary>
public sealed class CurrencyEntry
{
    [HexColor]
    public string tint = "#FFC83D";
    [HexColor]
    public string rim = "#D69A12";
    public List<CurrencyAmountEntry> amounts = new();
}
