namespace ArsenalRun.Game;

/// <summary>One upgrade as authored: its id, last level, and the value and price tables with their steps past the end.</summary>
public sealed class UpgradeEntry
{
    public string id = "";
    public int maxLevel = -1;
    public List<int> values = new();
    public int valueStep;
    public List<int> prices = new();
    public int priceStep;
}
