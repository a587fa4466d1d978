using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Reads board and basket records without ever refusing a whole record for one bad part. A record that parses is
/// read entry by entry, and an entry that does not fit the record's form is named and left out. Text that is no
/// longer JSON at all (a flipped byte, a cut-off write) is searched for entries in the form the game writes them;
/// every stretch between the entries found is named as damaged. <see cref="KeepDamagedOriginal"/> stores the text
/// as it was under the record's key with a ".damaged-" suffix and a time stamp, so it is never lost.
/// </summary>
public static partial class MergeRecordReader
{
    public const string DamagedSuffix = PreferenceAside.Suffix;
    private const int QuoteLength = 60;

    public static RecordReading<MergeBoardSlotSave> ReadBoard(string text)
        => Read(text, "SlotSaves", ReadBoardEntry, BoardEntryPattern(), BoardEntryFromMatch, "\"Coordinate\"", "\"ElementLevel\"");

    public static RecordReading<MergeBoardElementSave> ReadBasket(string text)
        => Read(text, "ElementSaves", ReadBasketEntry, BasketEntryPattern(), BasketEntryFromMatch, "\"ElementTypeEnumIndex\"", "\"ElementLevel\"");

    /// <summary>Reads either record kind; for checks that only need to know whether it was read whole.</summary>
    public static RecordReading<object> ReadBoardOrBasket(bool board, string text)
    {
        var reading = new RecordReading<object>();
        if (board)
        {
            var b = ReadBoard(text);
            reading.Entries.AddRange(b.Entries);
            reading.Problems.AddRange(b.Problems);
        }
        else
        {
            var k = ReadBasket(text);
            reading.Entries.AddRange(k.Entries);
            reading.Problems.AddRange(k.Problems);
        }
        return reading;
    }

    /// <summary>
    /// False when the record's key holds something other than text (a number written by another program, say): that
    /// is a damaged record, kept aside as it is with one warning, and the board or basket starts as if it had none.
    /// <paramref name="owner"/> names the record in the warning ("Saved board MergeBoardSaveIdle").
    /// </summary>
    public static bool IsStoredAsText(string key, string owner, EngineObject? context)
    {
        var kind = Preferences.KindOf(key);
        if (kind is PreferenceKind.None or PreferenceKind.String) return true;
        var aside = Preferences.KeepAside(key);
        Log.Warning($"{owner} is stored as {KindName(kind)}, not as text, so none of it can be read; it is left out. The record as it was is kept under {aside}.", context);
        return false;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a number",
        _ => "a value of no kind the game writes",
    };

    /// <summary>
    /// Leaves the entries past <paramref name="capacity"/> out of <paramref name="reading"/> and names them ("entries 20
    /// to 1999"); null when they all fit.
    /// </summary>
    public static string? CutToCapacity<T>(RecordReading<T> reading, int capacity)
    {
        capacity = Math.Max(0, capacity);
        if (reading.Entries.Count <= capacity) return null;
        int first = reading.Indices[capacity], last = reading.Indices[^1], count = reading.Entries.Count - capacity;
        reading.Entries.RemoveRange(capacity, count);
        reading.Indices.RemoveRange(capacity, count);
        reading.LostEntryCount += count;
        return count == 1 ? $"entry {first}" : $"the {count} entries {first} to {last}";
    }

    /// <summary>Stores <paramref name="text"/> beside the record and returns the key it went under.</summary>
    public static string KeepDamagedOriginal(string key, string text)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = key + DamagedSuffix + stamp;
        for (int n = 2; Preferences.HasKey(aside) && Preferences.GetString(aside) != text; n++) aside = $"{key}{DamagedSuffix}{stamp}-{n}";
        Preferences.SetString(aside, text);
        return aside;
    }

    private static RecordReading<T> Read<T>(string text, string listName, Func<JsonElement, string?> check, Regex pattern, Func<Match, T> fromMatch, string keyA, string keyB)
        where T : class
    {
        var reading = new RecordReading<T>();
        JsonDocument? document = null;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException)
        {
        }

        if (document is not null)
        {
            using (document)
                if (ReadDocument(document.RootElement, listName, check, reading)) return reading;
        }
        Scan(text, pattern, fromMatch, keyA, keyB, reading);
        return reading;
    }

    /// <summary>False when the document has no list of entries where the game puts it; the text is then searched instead.</summary>
    private static bool ReadDocument<T>(JsonElement root, string listName, Func<JsonElement, string?> check, RecordReading<T> reading) where T : class
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(listName, out var list)) return false;
        // A list written as null is the serializer's way of saying empty.
        if (list.ValueKind == JsonValueKind.Null) return true;
        if (list.ValueKind != JsonValueKind.Array) return false;
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            string? fault = check(item);
            T? entry = null;
            if (fault is null)
            {
                try { entry = item.Deserialize<T>(JsonRecords.Options); }
                catch (JsonException e) { fault = e.Message; }
            }
            if (entry is null)
            {
                reading.Problems.Add($"entry {index} ({Quote(item.GetRawText())}) {fault ?? "is empty"}");
                reading.LostEntryCount++;
            }
            else
            {
                reading.Entries.Add(entry);
                reading.Indices.Add(index);
            }
            index++;
        }
        return true;
    }

    private static void Scan<T>(string text, Regex pattern, Func<Match, T> fromMatch, string keyA, string keyB, RecordReading<T> reading)
    {
        int index = 0;
        int end = text.IndexOf('[');
        end = end < 0 ? 0 : end + 1;
        foreach (Match match in pattern.Matches(text))
        {
            if (match.Index < end) continue;
            NameGap(text.AsSpan(end, match.Index - end), ref index, keyA, keyB, reading);
            reading.Entries.Add(fromMatch(match));
            reading.Indices.Add(index);
            index++;
            end = match.Index + match.Length;
        }
        NameGap(text.AsSpan(end), ref index, keyA, keyB, reading, closing: true);
        if (reading.Problems.Count == 0)
        {
            bool cut = !text.TrimEnd().EndsWith("]}", StringComparison.Ordinal);
            reading.Problems.Add(cut ? $"the entries from {index} on are cut off" : "the record around its entries cannot be read");
            if (cut) reading.LostEntryCount++;
        }
    }

    /// <summary>Names the text between two readable entries, unless it is only the separators the game writes.</summary>
    private static void NameGap<T>(ReadOnlySpan<char> gap, ref int index, string keyA, string keyB, RecordReading<T> reading, bool closing = false)
    {
        var trimmed = gap.Trim();
        if (trimmed.Length == 0 || trimmed.SequenceEqual(",") || (closing && trimmed.SequenceEqual("]}"))) return;
        string stretch = trimmed.ToString();
        int held = Math.Max(1, Math.Max(Count(stretch, keyA), Count(stretch, keyB)));
        bool cut = closing && !stretch.EndsWith("]}", StringComparison.Ordinal);
        // A write cut short loses everything after the cut; how many entries followed is not known.
        string which = cut ? $"the entries from {index} on" : held == 1 ? $"entry {index}" : $"entries {index} to {index + held - 1}";
        reading.Problems.Add($"{which} ({Quote(stretch)}) {(cut ? "are cut off" : "cannot be read")}");
        reading.LostEntryCount += held;
        index += held;
    }

    private static string? ReadBoardEntry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return "is not an entry";
        if (!item.TryGetProperty("Coordinate", out var c) || c.ValueKind != JsonValueKind.Object) return "has no coordinate";
        if (!IsInt(c, "x") || !IsInt(c, "y")) return "has a coordinate that is not two whole numbers";
        if (!item.TryGetProperty("ElementSave", out var piece) || piece.ValueKind == JsonValueKind.Null) return "has no piece";
        return ReadBasketEntry(piece);
    }

    private static string? ReadBasketEntry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return "is not a piece";
        if (!IsInt(item, "ElementTypeEnumIndex")) return "has no kind";
        if (!IsInt(item, "ElementLevel")) return "has no level";
        return null;
    }

    private static bool IsInt(JsonElement owner, string name)
        => owner.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _);

    private static MergeBoardSlotSave BoardEntryFromMatch(Match m) => new()
    {
        Coordinate = new Vector2Int(Int(m, 1), Int(m, 2)),
        ElementSave = new MergeBoardElementSave { ElementTypeEnumIndex = Int(m, 3), ElementLevel = Int(m, 4) },
    };

    private static MergeBoardElementSave BasketEntryFromMatch(Match m) => new() { ElementTypeEnumIndex = Int(m, 1), ElementLevel = Int(m, 2) };

    private static int Int(Match m, int group) => int.Parse(m.Groups[group].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static string Quote(string text)
        => text.Length <= QuoteLength ? $"\"{text}\"" : $"\"{text[..QuoteLength]}…\" ({text.Length} characters)";

    [GeneratedRegex("""\{"Coordinate":\{"x":(-?\d{1,9}),"y":(-?\d{1,9})\},"ElementSave":\{"ElementTypeEnumIndex":(-?\d{1,9}),"ElementLevel":(-?\d{1,9})\}\}""")]
    private static partial Regex BoardEntryPattern();

    [GeneratedRegex("""\{"ElementTypeEnumIndex":(-?\d{1,9}),"ElementLevel":(-?\d{1,9})\}""")]
    private static partial Regex BasketEntryPattern();
}
