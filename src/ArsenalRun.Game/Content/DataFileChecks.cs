namespace ArsenalRun.Game;

/// <summary>
/// Checks a parsed data file must pass before the game takes it: null when it is fine, otherwise what is wrong.
/// A file without a check here is taken whenever it parses.
/// </summary>
public static class DataFileChecks
{
    private static readonly Dictionary<string, Func<object, string?>> Checks = new(StringComparer.Ordinal)
    {
        ["weapons.json"] = o => o is WeaponCatalogue c ? Weapons(c) : null,
        ["upgrades.json"] = o => o is UpgradeTables t ? Upgrades(t) : null,
    };

    public static string? Check(string fileName, object record)
        => Checks.TryGetValue(fileName, out var check) ? check(record) : null;

    private static string? Weapons(WeaponCatalogue c)
    {
        if (c.weapons.Count == 0) return "it lists no weapons";
        foreach (var w in c.weapons)
            if (w.levels.Count == 0) return $"{w.kind} has no levels";
        return null;
    }

    private static string? Upgrades(UpgradeTables t)
    {
        foreach (var (name, entry) in new[] { ("board", t.board), ("storage", t.storage) })
        {
            if (entry is null) return $"the {name} upgrade is missing";
            if (entry.maxLevel < 0) return $"the {name} upgrade has a negative top level";
            if (entry.values.Count == 0) return $"the {name} upgrade has no values";
        }
        return null;
    }
}
