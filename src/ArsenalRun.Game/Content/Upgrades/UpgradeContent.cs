using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Builds the board and storage upgrade assets from Data/upgrades.json and registers them once per game, so they
/// outlive scene reloads as the idle scene expects.
/// </summary>
public static class UpgradeContent
{
    public const string BoardUpgradePath = "Upgrades/Merge Board";
    public const string StorageUpgradePath = "Upgrades/Storage";

    public static void Register(ResourceRegistry resources, UpgradeTables tables)
    {
        resources.Register(BoardUpgradePath, Build("Merge Board Upgrade", tables.board));
        resources.Register(StorageUpgradePath, Build("Storage Upgrade", tables.storage));
    }

    public static UpgradeData Build(string name, UpgradeEntry entry)
    {
        if (entry.values.Count == 0) Log.Warning($"upgrades.json: {name} has no values; every level is worth 0.");
        if (entry.prices.Count == 0) Log.Warning($"upgrades.json: {name} has no prices; every level is free.");
        return new UpgradeData
        {
            Name = name,
            id = entry.id,
            maxLevel = entry.maxLevel,
            valueData = new IncrementalIntegerData { Name = name + " Values", valuesByLevel = new(entry.values), valueIncreaseAmountPerLevel = entry.valueStep },
            priceData = new IncrementalIntegerData { Name = name + " Prices", valuesByLevel = new(entry.prices), valueIncreaseAmountPerLevel = entry.priceStep },
        };
    }
}
