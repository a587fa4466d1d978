namespace ArsenalRun.Game;

/// <summary>One prize of the drop tables: an element kind and level (for currency, the amount).</summary>
public sealed class DropTableEntry
{
    public string kind = "";
    /// <summary>A piece's level, or the coins of a currency prize.</summary>
    [Range(0, 1000000)]
    public int level;
}
