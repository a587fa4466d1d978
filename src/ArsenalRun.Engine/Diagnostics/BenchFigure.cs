using System.Globalization;

namespace ArsenalRun.Engine;

/// <summary>
/// One measured figure of a benchmark, printed as a line the benchmark suite collects into its report:
/// <c>figure KEY median=M p99=P unit=U</c> for a distribution, or <c>figure KEY value=V unit=U</c> for a single
/// sample (one start-up, one first drag) that the suite pools over several runs.
/// </summary>
public readonly record struct BenchFigure(string Key, double Median, double P99, string Unit, bool IsSample)
{
    public const string Prefix = "figure ";

    public static BenchFigure Distribution(string key, double median, double p99, string unit) => new(key, median, p99, unit, false);

    public static BenchFigure Sample(string key, double value, string unit) => new(key, value, value, unit, true);

    public override string ToString() => IsSample
        ? string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Key} value={Median:0.####} unit={Unit}")
        : string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Key} median={Median:0.####} p99={P99:0.####} unit={Unit}");

    /// <summary>Prints the figure on its own line of standard output.</summary>
    public void Print() => Console.WriteLine(ToString());

    /// <summary>Reads a line written by <see cref="ToString"/>; false for any other line.</summary>
    public static bool TryParse(string line, out BenchFigure figure)
    {
        figure = default;
        line = line.Trim();
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var parts = line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3) return false;
        var values = new Dictionary<string, string>();
        foreach (var part in parts.Skip(1))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0) return false;
            values[part[..eq]] = part[(eq + 1)..];
        }
        if (!values.TryGetValue("unit", out var unit)) return false;
        static bool Number(Dictionary<string, string> v, string name, out double x)
        {
            x = double.NaN;
            return v.TryGetValue(name, out var s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out x);
        }
        if (Number(values, "value", out double value))
        {
            figure = Sample(parts[0], value, unit);
            return true;
        }
        if (Number(values, "median", out double median) && Number(values, "p99", out double p99))
        {
            figure = Distribution(parts[0], median, p99, unit);
            return true;
        }
        return false;
    }
}
