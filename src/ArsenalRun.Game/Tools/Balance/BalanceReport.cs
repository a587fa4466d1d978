using System.Globalization;
using System.Text;

namespace ArsenalRun.Game;

/// <summary>
/// The balance run's outputs from its rows: the table (balance.csv), a per-level summary of the median and quartiles
/// over the players of every column (balance.md) and the plot of coins and broken share over the levels (balance.png).
/// </summary>
public static class BalanceReport
{
    public static void Write(string directory, IReadOnlyList<BalanceRow> rows, int players, int levels, int seed)
    {
        Directory.CreateDirectory(directory);
        var ordered = rows.OrderBy(r => r.Player).ThenBy(r => r.Level).ToList();
        File.WriteAllLines(Path.Combine(directory, "balance.csv"), new[] { BalanceRow.CsvHeader }.Concat(ordered.Select(r => r.ToCsv())));
        File.WriteAllText(Path.Combine(directory, "balance.md"), Summary(ordered, players, levels, seed));
        BalancePlot.Draw(ordered, players, seed).WritePng(Path.Combine(directory, "balance.png"));
    }

    /// <summary>The value at quantile <paramref name="q"/> (0…1) of the values, linearly between neighbours.</summary>
    public static double Quantile(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToList();
        double at = q * (sorted.Count - 1);
        int low = (int)Math.Floor(at);
        int high = Math.Min(sorted.Count - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    /// <summary>Each level's rows, by level.</summary>
    public static IEnumerable<IGrouping<int, BalanceRow>> ByLevel(IEnumerable<BalanceRow> rows) => rows.GroupBy(r => r.Level).OrderBy(g => g.Key);

    private static string Summary(IReadOnlyList<BalanceRow> rows, int players, int levels, int seed)
    {
        var columns = BalanceRow.Columns.Where(c => c is not ("player" or "level") && !BalanceRow.TextColumns.Contains(c)).ToList();
        var s = new StringBuilder();
        s.AppendLine(Inv($"# Balance run: {players} players, levels 1–{levels}, seed {seed}"));
        s.AppendLine();
        s.AppendLine("Each cell is the median over the players, with the lower and upper quartiles in brackets.");
        s.AppendLine("`broken %` is `broken` as a share of `obstacles`. Columns are those of balance.csv.");
        s.AppendLine();
        s.Append("| level | broken % |");
        foreach (var c in columns) s.Append(' ').Append(c).Append(" |");
        s.AppendLine();
        s.Append("|---|---|");
        foreach (var _ in columns) s.Append("---|");
        s.AppendLine();
        foreach (var level in ByLevel(rows))
        {
            s.Append(Inv($"| {level.Key} | {Cell(level.Select(r => r.BrokenShare * 100).ToList(), "0")} |"));
            foreach (var c in columns)
                s.Append(' ').Append(Cell(level.Select(r => r.Value(c)).ToList(), c is "seconds" ? "0.0" : c is "kind_overlap" ? "0.00" : "0.#")).Append(" |");
            s.AppendLine();
        }
        return s.ToString();
    }

    private static string Cell(IReadOnlyList<double> values, string format)
    {
        string F(double v) => v.ToString(format, CultureInfo.InvariantCulture);
        return $"{F(Quantile(values, 0.5))} ({F(Quantile(values, 0.25))}–{F(Quantile(values, 0.75))})";
    }

    /// <summary>Reads the rows of a balance.csv (its header and any foreign line are passed over).</summary>
    public static List<BalanceRow> Read(string csvPath)
        => File.ReadLines(csvPath).Select(BalanceRow.FromCsv).Where(r => r is not null).Select(r => r!).ToList();

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
