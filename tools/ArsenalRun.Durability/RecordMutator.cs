using System.Globalization;
using System.Text;

namespace ArsenalRun.Durability;

/// <summary>
/// Ways a stored record gets damaged: flipped bits, a cut-off write, wrong types, odd numbers, unknown kinds,
/// duplicates, thousands of entries, long and deep values, nulls, and a number stored in place of the text ("wrong
/// kind", which the campaign stores itself).
/// </summary>
public static class RecordMutator
{
    public static readonly string[] Kinds = ["bit flip", "truncation", "wrong type", "huge number", "negative number", "unknown kind", "duplicate entry", "long string", "deep nesting", "null", "many entries", "wrong kind"];

    /// <summary>The damaged text, and whether the damage can add an entry (so more entries afterwards is no sign of loss).</summary>
    public static (string Text, bool MayAdd) Mutate(string text, string kind, Random random)
    {
        switch (kind)
        {
            case "bit flip":
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                int i = random.Next(bytes.Length);
                bytes[i] ^= (byte)(1 << random.Next(7));
                return (Encoding.UTF8.GetString(bytes), true);
            }
            case "truncation":
                return (text[..random.Next(1, text.Length)], false);
            case "wrong type":
                return (ReplaceNumber(text, random, _ => "\"x\""), false);
            case "huge number":
                return (ReplaceNumber(text, random, _ => random.Next(2) == 0 ? "2147483647" : "99999999999999999999"), false);
            case "negative number":
                return (ReplaceNumber(text, random, _ => random.Next(2) == 0 ? "-1" : "-2147483648"), false);
            case "unknown kind":
                return (ReplaceAfter(text, "\"ElementTypeEnumIndex\":", random, "99"), false);
            case "duplicate entry":
            {
                var (start, end) = Entry(text, random);
                return start < 0 ? (text, true) : (text.Insert(end, "," + text[start..end]), true);
            }
            case "many entries":
            {
                var (start, end) = Entry(text, random);
                if (start < 0) return (text, true);
                string entry = "," + text[start..end];
                return (text.Insert(end, string.Concat(Enumerable.Repeat(entry, random.Next(1000, 3000)))), true);
            }
            case "wrong kind":
                return (text, false);
            case "long string":
                return (ReplaceNumber(text, random, _ => "\"" + new string('a', 100_000) + "\""), false);
            case "deep nesting":
                return (ReplaceNumber(text, random, _ => new string('[', 5000) + new string(']', 5000)), false);
            default:
            {
                var (start, end) = Entry(text, random);
                return start < 0 ? ("null", false) : (text[..start] + "null" + text[end..], false);
            }
        }
    }

    private static string ReplaceNumber(string text, Random random, Func<string, string> with)
    {
        var spans = new List<(int Start, int Length)>();
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsDigit(text[i])) continue;
            int s = i > 0 && text[i - 1] == '-' ? i - 1 : i;
            while (i < text.Length && char.IsDigit(text[i])) i++;
            spans.Add((s, i - s));
        }
        if (spans.Count == 0) return text;
        var (start, length) = spans[random.Next(spans.Count)];
        return text[..start] + with(text.Substring(start, length)) + text[(start + length)..];
    }

    private static string ReplaceAfter(string text, string marker, Random random, string value)
    {
        var at = new List<int>();
        for (int i = text.IndexOf(marker, StringComparison.Ordinal); i >= 0; i = text.IndexOf(marker, i + 1, StringComparison.Ordinal)) at.Add(i + marker.Length);
        if (at.Count == 0) return text;
        int p = at[random.Next(at.Count)];
        int e = p;
        while (e < text.Length && (char.IsDigit(text[e]) || text[e] == '-')) e++;
        return text[..p] + value + text[e..];
    }

    /// <summary>The span of one top-level entry of the record's list.</summary>
    private static (int Start, int End) Entry(string text, Random random)
    {
        int list = text.IndexOf('[');
        if (list < 0) return (-1, -1);
        var entries = new List<(int, int)>();
        int depth = 0, start = -1;
        for (int i = list + 1; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '{') { if (depth++ == 0) start = i; }
            else if (c == '}' && --depth == 0) entries.Add((start, i + 1));
            else if (c == ']' && depth == 0) break;
        }
        return entries.Count == 0 ? (-1, -1) : entries[random.Next(entries.Count)];
    }

    public static string Describe(string kind, int index) => string.Create(CultureInfo.InvariantCulture, $"record case {index} ({kind})");
}
