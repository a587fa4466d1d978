/*
 * Holds one report row and renders it as a Markdown table line, with NaN marking a number that was
 * not measured and a null verdict marking a row without a pass or fail.
 */
using System.Globalization;

namespace ArsenalRun.Benchmarks;

/// <summary>One line of the report's table: a figure with its median, 99th percentile and target, or why it is missing.</summary>
internal sealed record SuiteRow(string Figure, double Median, double P99, string Unit, string Target, bool? Meets, string Note = "")
{
    public static SuiteRow Missing(string figure, string target, string why) => new(figure, double.NaN, double.NaN, "", target, null, "not yet measurable: " + why);

    public string ToMarkdown()
    {
        // Trim drops the trailing space left when the unit is empty.
        string Cell(double v) => double.IsNaN(v) ? "—" : string.Create(CultureInfo.InvariantCulture, $"{Format(v)} {Unit}").Trim();
        string verdict = Meets switch { true => "yes", false => "**no**", null => "—" };
        return $"| {Figure} | {Cell(Median)} | {Cell(P99)} | {Target} | {verdict} | {Note} |";
    }

    /// <summary>
    /// The size is judged before rounding, so 9.996 still takes two decimals and prints as 10.00.
    /// </summary>
    private static string Format(double v) => Math.Abs(v) switch
    {
        >= 100 => v.ToString("0", CultureInfo.InvariantCulture),
        >= 10 => v.ToString("0.0", CultureInfo.InvariantCulture),
        _ => v.ToString("0.00", CultureInfo.InvariantCulture),
    };
}
