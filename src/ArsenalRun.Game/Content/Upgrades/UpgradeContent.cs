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

    public const string BoardUpgradeId = "MergeBoard";
    public const string StorageUpgradeId = "Storage";
    // What an upgrade without a usable table stands for: nothing limited by it, nothing for sale.
    private const int UnlimitedValue = 999;
    private const int NotForSalePrice = int.MaxValue;

    public static void Register(ResourceRegistry resources, UpgradeTables tables)
    {
        resources.Register(BoardUpgradePath, Build("Merge Board Upgrade", WithId(tables.board, BoardUpgradeId, "board")));
        resources.Register(StorageUpgradePath, Build("Storage Upgrade", WithId(tables.storage, StorageUpgradeId, "storage")));
    }

    /// <summary>
    /// The upgrade asset. A table that cannot be used must not cost the player anything: with no values the upgrade
    /// limits nothing (every slot open, no storage limit, so nothing is sold at play), with no prices it is not for sale.
    /// </summary>
    public static UpgradeData Build(string name, UpgradeEntry entry)
    {
        var values = entry.values.Count > 0 ? entry.values : new List<int> { UnlimitedValue };
        var prices = entry.prices.Count > 0 ? entry.prices : new List<int> { NotForSalePrice };
        if (entry.values.Count == 0) Log.Warning($"upgrades.json: {name} has no values; it limits nothing.");
        if (entry.prices.Count == 0) Log.Warning($"upgrades.json: {name} has no prices; it is not for sale.");
        return new UpgradeData
        {
            Name = name,
            id = entry.id,
            maxLevel = entry.maxLevel,
            valueData = new IncrementalIntegerData { Name = name + " Values", valuesByLevel = new(values), valueIncreaseAmountPerLevel = entry.values.Count > 0 ? entry.valueStep : 0 },
            priceData = new IncrementalIntegerData { Name = name + " Prices", valuesByLevel = new(prices), valueIncreaseAmountPerLevel = entry.prices.Count > 0 ? entry.priceStep : 0 },
        };
    }

    // The id is the key the player's level is stored under: an upgrade that lost it in the file keeps the game's own.
    private static UpgradeEntry WithId(UpgradeEntry entry, string id, string field)
    {
        if (entry.id == id) return entry;
        if (string.IsNullOrEmpty(entry.id)) Log.Warning($"upgrades.json: {field}.id: missing; \"{id}\" is used, where the player's level is kept.");
        else return entry;
        entry.id = id;
        return entry;
    }
}
