using System.Globalization;

namespace ArsenalRun.Game;

/// <summary>
/// Short display texts for big counts (1.2K, 3M): the leading digits before the thousands group
/// they belong to, cut rather than rounded so a price never reads higher than it is.
/// </summary>
internal static class ShortNumberText
{
    // Suffix per group of three digits beyond the first thousand; everything past T reads as Q.
    private static readonly string[] Suffixes = ["K", "M", "B", "T", "Q"];

    public static string Build(long value, bool withDecimal)
    {
        // Through ulong so that the most negative value still has its full magnitude.
        var digits = (value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value).ToString(CultureInfo.InvariantCulture);
        var sign = value < 0 ? "-" : "";
        int n = digits.Length;
        if (n < 4) return sign + digits;

        int group = Math.Min((n - 1) / 3, Suffixes.Length);
        int kept = n - group * 3;
        var head = digits[..kept];
        return withDecimal
            ? $"{sign}{head}.{digits[kept]}{Suffixes[group - 1]}"
            : $"{sign}{head}{Suffixes[group - 1]}";
    }
}
