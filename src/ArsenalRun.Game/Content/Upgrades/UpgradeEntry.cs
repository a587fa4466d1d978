namespace ArsenalRun.Game;

/// <summary>One upgrade as authored: its id, last level, and the value and price tables with their steps past the end.</summary>
public sealed class UpgradeEntry
{
    [Required, NotEmpty]
    public string id = "";
    [Range(-1, 1000)]
    public int maxLevel = -1;
    [NotEmpty, NonNegative]
    [Range(0, 1000)]
    public List<int> values = new();
    [NonNegative]
    [Range(0, 1000)]
    public int valueStep;
    [NotEmpty, NonNegative]
    [Range(0, 100000000)]
    public List<int> prices = new();
    [NonNegative]
    [Range(0, 100000000)]
    public int priceStep;
}
