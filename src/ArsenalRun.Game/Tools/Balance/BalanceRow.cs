using System.Globalization;

namespace ArsenalRun.Game;

/// <summary>What one player did and earned in one level: a row of the balance table.</summary>
public sealed class BalanceRow
{
    /// <summary>The columns in table order; every one but the last two is a number.</summary>
    public static readonly string[] Columns =
    {
        "player", "level", "obstacles", "broken", "drops", "drops_collected", "run_coins", "quest_coins", "coins_after",
        "upgrades_owned", "unplaceable_pieces", "prize_line", "seconds", "kind_overlap", "power", "top_weapon", "rarities", "loadout",
    };

    /// <summary>The columns that hold words, not numbers.</summary>
    public static readonly string[] TextColumns = { "rarities", "loadout" };

    public int Player { get; set; }
    public int Level { get; set; }
    public int Obstacles { get; set; }
    public int Broken { get; set; }
    public int Drops { get; set; }
    public int DropsCollected { get; set; }
    public int RunCoins { get; set; }
    public int QuestCoins { get; set; }
    public int CoinsAfter { get; set; }
    public int UpgradesOwned { get; set; }
    public int UnplaceablePieces { get; set; }
    public int PrizeLine { get; set; }
    public double Seconds { get; set; }
    public double KindOverlap { get; set; }
    /// <summary>The loadout's total base damage, which the level's dynamic health scales by.</summary>
    public double Power { get; set; }
    /// <summary>The highest level, as the panels show it (stored level + 1), of the weapon drops released; 0 for none.</summary>
    public int TopWeapon { get; set; }
    /// <summary>The rarity levels of the drops released, ascending, as digits ("013"); empty for none.</summary>
    public string Rarities { get; set; } = "";
    /// <summary>The weapons taken into the level, as kind:level pairs joined by '+' (levels 0-based, as stored).</summary>
    public string Loadout { get; set; } = "";

    /// <summary>The value of a numeric column, by name.</summary>
    public double Value(string column) => column switch
    {
        "player" => Player,
        "level" => Level,
        "obstacles" => Obstacles,
        "broken" => Broken,
        "drops" => Drops,
        "drops_collected" => DropsCollected,
        "run_coins" => RunCoins,
        "quest_coins" => QuestCoins,
        "coins_after" => CoinsAfter,
        "upgrades_owned" => UpgradesOwned,
        "unplaceable_pieces" => UnplaceablePieces,
        "prize_line" => PrizeLine,
        "seconds" => Seconds,
        "kind_overlap" => KindOverlap,
        "power" => Power,
        "top_weapon" => TopWeapon,
        _ => throw new ArgumentException($"No numeric column {column}.", nameof(column)),
    };

    /// <summary>Broken obstacles as a share of the level's obstacles (1 for a level without any).</summary>
    public double BrokenShare => Obstacles == 0 ? 1 : (double)Broken / Obstacles;

    public string ToCsv() => string.Join(",",
        I(Player), I(Level), I(Obstacles), I(Broken), I(Drops), I(DropsCollected), I(RunCoins), I(QuestCoins), I(CoinsAfter),
        I(UpgradesOwned), I(UnplaceablePieces), I(PrizeLine), Seconds.ToString("0.00", CultureInfo.InvariantCulture),
        KindOverlap.ToString("0.000", CultureInfo.InvariantCulture), Power.ToString("0", CultureInfo.InvariantCulture), I(TopWeapon),
        Rarities, Loadout);

    public static string CsvHeader => string.Join(",", Columns);

    /// <summary>Reads a row written by <see cref="ToCsv"/>; null for a line that is not one.</summary>
    public static BalanceRow? FromCsv(string line)
    {
        var f = line.Split(',');
        if (f.Length != Columns.Length || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return null;
        int N(int i) => int.Parse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        double D(int i) => double.Parse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return new BalanceRow
        {
            Player = N(0), Level = N(1), Obstacles = N(2), Broken = N(3), Drops = N(4), DropsCollected = N(5), RunCoins = N(6),
            QuestCoins = N(7), CoinsAfter = N(8), UpgradesOwned = N(9), UnplaceablePieces = N(10), PrizeLine = N(11),
            Seconds = D(12), KindOverlap = D(13), Power = D(14), TopWeapon = N(15), Rarities = f[16], Loadout = f[17],
        };
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
