namespace ArsenalRun.Game;

/// <summary>Short texts for counts of currency, damage and health.</summary>
public static class IntegerExtensions
{
    /// <summary>999 → "999", 1999 → "1.9K", 12345 → "12.3K", 1000000 → "1.0M": one cut decimal digit.</summary>
    public static string LargeIntToString(this int Value) => ShortNumberText.Build(Value, withDecimal: true);

    /// <summary>1999 → "1K", 12345 → "12K": no decimals, cut rather than rounded.</summary>
    public static string LargeIntToStringRounded(this int value) => ShortNumberText.Build(value, withDecimal: false);
}
