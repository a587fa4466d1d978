using System.Text.Json.Nodes;

namespace ArsenalRun.Durability;

/// <summary>
/// Ways an authored data file gets damaged: a value of the wrong type, null, removed, emptied, negative, zero, huge,
/// long, deep, or an unknown kind; and two ways it only looks damaged (a comment, a trailing comma), which the
/// readers accept.
/// </summary>
public static class ContentMutator
{
    /// <summary>Every data file the game ships, by its path in the data folder ("weapons.json", "Levels/level-01.json").</summary>
    public static string[] Files(string contentDirectory)
        => Directory.GetFiles(contentDirectory, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(contentDirectory, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();

    public static readonly string[] Kinds = ["wrong type", "null", "removed", "empty list", "negative", "zero", "huge", "long string", "deep nesting", "unknown kind", "not json", "comment", "trailing comma"];

    /// <summary>
    /// Kinds the game must always name: they can never be a valid value. A huge number is outside every field's
    /// range. Fields starting with "_" are comments, which no reader looks at. Negative, zero, removed and empty
    /// values are legal in some fields (a position left of the track's middle, an optional field) and not in others,
    /// so they are not judged here.
    /// </summary>
    public static bool MustBeNamed(string kind, string field)
        => !field.StartsWith('_') && kind is "wrong type" or "null" or "deep nesting" or "not json" or "huge";

    /// <summary>The damaged text and the field it hit ("" for the whole file).</summary>
    public static (string Text, string Field) Mutate(string text, string kind, Random random)
    {
        if (kind == "not json") return (text[..random.Next(0, Math.Max(1, text.Length / 2))] + "#", "");
        if (kind == "comment") return ("// written by hand\n" + text.Replace("\n", "\n/* note */ ", StringComparison.Ordinal), "");
        if (kind == "trailing comma")
        {
            int close = text.LastIndexOf(']');
            return (close > 0 ? text[..close].TrimEnd() + ",\n" + text[close..] : text, "");
        }
        var root = JsonNode.Parse(text)!;
        var places = new List<(JsonNode Parent, string? Name, int Index, JsonNode? Value)>();
        Collect(root, places);
        if (places.Count == 0) return (text, "");
        var (parent, name, index, value) = places[random.Next(places.Count)];
        JsonNode? replacement = kind switch
        {
            "wrong type" => value is JsonValue v && v.TryGetValue<string>(out _) ? JsonValue.Create(7) : JsonValue.Create("seven"),
            "null" => null,
            "empty list" => new JsonArray(),
            "negative" => JsonValue.Create(-random.Next(1, 1000)),
            "zero" => JsonValue.Create(0),
            "huge" => JsonValue.Create(random.Next(2) == 0 ? 2147483647.0 : 1e300),
            "long string" => JsonValue.Create(new string('w', 100_000)),
            "deep nesting" => JsonNode.Parse(new string('[', 60) + new string(']', 60)),
            "unknown kind" => JsonValue.Create("Sword"),
            _ => value,
        };
        string field = name ?? $"[{index}]";
        if (kind == "removed")
        {
            if (parent is JsonObject o && name is not null) o.Remove(name);
            else if (parent is JsonArray a) a.RemoveAt(index);
        }
        else if (parent is JsonObject obj && name is not null)
        {
            obj[name] = replacement;
        }
        else if (parent is JsonArray arr)
        {
            arr[index] = replacement;
        }
        return (root.ToJsonString(), field);
    }

    private static void Collect(JsonNode node, List<(JsonNode, string?, int, JsonNode?)> places)
    {
        if (node is JsonObject o)
        {
            foreach (var (name, value) in o.ToList())
            {
                places.Add((o, name, -1, value));
                if (value is not null) Collect(value, places);
            }
        }
        else if (node is JsonArray a)
        {
            for (int i = 0; i < a.Count; i++)
            {
                places.Add((a, null, i, a[i]));
                if (a[i] is { } item) Collect(item, places);
            }
        }
    }
}
