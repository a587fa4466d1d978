namespace ArsenalRun.Game;

/// <summary>The merge scene's two upgrades (Data/upgrades.json): open board slots and basket storage.</summary>
public sealed class UpgradeTables
{
    public UpgradeEntry board = new();
    public UpgradeEntry storage = new();
}
