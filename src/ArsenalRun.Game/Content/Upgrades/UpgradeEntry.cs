namespace ArsenalRun.Game;

/// <summary>One upgrade as authored: its id, last level, and the value and price tables with their steps past the end.</summary>
public sealed class UpgradeEntry
{
    [Required, NotEmpty]
    public string id = "";
    public int maxLevel = -1;
    [NotEmpty, NonNegative]
    public List<int> values = new();
    [NonNegative]
    public int valueStep;
    [NotEmpty, NonNegative]
    public List<int> prices = new();
    [NonNegative]
    public int priceStep;
}
