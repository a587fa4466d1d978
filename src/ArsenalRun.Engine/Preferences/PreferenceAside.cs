using System.Globalization;

namespace ArsenalRun.Engine;

/// <summary>
/// Where a value the game cannot read is kept before anything is written over it: under its key followed by
/// <see cref="Suffix"/> and a time stamp ("Volume.damaged-20270102T151000Z"), so the player's data is never
/// replaced unseen.
/// </summary>
public static class PreferenceAside
{
    public const string Suffix = ".damaged-";

    /// <summary>The first aside key for <paramref name="key"/> that <paramref name="taken"/> does not hold yet.</summary>
    public static string FreeKey(string key, Func<string, bool> taken)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = key + Suffix + stamp;
        for (int n = 2; taken(aside); n++) aside = $"{key}{Suffix}{stamp}-{n}";
        return aside;
    }

    /// <summary>True for a key that holds a kept-aside copy of <paramref name="key"/>.</summary>
    public static bool IsAsideOf(string candidate, string key)
        => candidate.Length > key.Length + Suffix.Length && candidate.StartsWith(key, StringComparison.Ordinal)
           && string.CompareOrdinal(candidate, key.Length, Suffix, 0, Suffix.Length) == 0;

    internal static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a number",
        PreferenceKind.String => "text",
        _ => "a value of no kind the game writes",
    };

    internal static void WarnBeforeWritingOver(string key, PreferenceKind held, string shown, PreferenceKind writing, string aside)
        => Log.Warning($"Preferences: \"{key}\" held {KindName(held)} ({shown}), not {KindName(writing)}, so it read as the default; "
            + $"before it is written over it is kept under \"{aside}\".");

    internal static string Show(object? value)
    {
        string text = value switch
        {
            null => "empty",
            string s => "\"" + s + "\"",
            byte[] b => $"{b.Length} bytes",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        return text.Length <= 60 ? text : text[..60] + "…";
    }
}
