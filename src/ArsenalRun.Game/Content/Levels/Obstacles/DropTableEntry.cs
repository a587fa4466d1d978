namespace ArsenalRun.Game;

/// <summary>One prize of the drop tables: an element kind and level (for currency, the amount).</summary>
public sealed class DropTableEntry
{
    public string kind = "";
    public int level;
}
