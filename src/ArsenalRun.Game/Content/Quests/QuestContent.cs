using System.Text.Json;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Reads the authored quests. The file itself goes through the shared content validator, which hands the entries
/// over as they are written; a bad quest is then left out whole rather than played with a defaulted field, so each
/// entry is checked here, in the validator's line form: one with an unknown kind, a null title, an empty target or prize
/// list, a target that is not a positive number, a negative prize or a field of the wrong type is reported with the
/// file and the entry in one warning line and left out, and the rest still load.
/// </summary>
public static class QuestContent
{
    public const string FileName = "quests.json";

    /// <summary>The quest kinds an entry may name, by class name.</summary>
    public static readonly IReadOnlyList<string> Types = new[]
    {
        nameof(QDestroyBox), nameof(QDestroyChest), nameof(QDestroyTower), nameof(QDoMerge),
        nameof(QSellElement), nameof(QCollectItem), nameof(QReachItem), nameof(QLevelComplete),
    };

    public static List<QuestEntry> Load(string? directory = null)
    {
        var file = DataFiles.Load<QuestsFile>(FileName, directory);
        return file is null ? new List<QuestEntry>() : Read(file);
    }

    /// <summary>The usable entries; each fault is one warning "quests.json: quests[i] (kind "title"): reason; the entry is skipped".</summary>
    public static List<QuestEntry> Read(QuestsFile file)
    {
        var entries = new List<QuestEntry>();
        for (int i = 0; i < file.quests.Count; i++)
        {
            var element = file.quests[i];
            if (TryRead(element, out var entry, out var problem))
            {
                entries.Add(entry!);
                WarnUnknownFields(element, i);
            }
            else Log.Warning($"{FileName}: quests[{i}] ({Describe(element)}): {problem}; the entry is skipped");
        }
        return entries;
    }

    private static bool TryRead(JsonElement element, out QuestEntry? entry, out string problem)
    {
        entry = null;
        problem = "";
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = "it is not an object";
            return false;
        }
        try
        {
            entry = element.Deserialize<QuestEntry>(JsonRecords.Options);
        }
        catch (JsonException e)
        {
            problem = "a field has the wrong type (" + e.Message + ")";
            return false;
        }
        catch (InvalidOperationException e)
        {
            problem = "a field has the wrong type (" + e.Message + ")";
            return false;
        }
        if (entry is null) problem = "it holds nothing";
        else if (!Types.Contains(entry.type, StringComparer.Ordinal)) problem = $"unknown quest type \"{entry.type}\"";
        else if (entry.title is null) problem = "the title must be text";
        else if (entry.targetValuesByStageIndex is null || entry.targetValuesByStageIndex.Count == 0) problem = "the target list is empty";
        else if (entry.prizesByStageIndex is null || entry.prizesByStageIndex.Count == 0) problem = "the prize list is empty";
        else if (entry.targetValuesByStageIndex.Any(t => !float.IsFinite(t) || t <= 0f)) problem = "every target must be a number above 0";
        else if (entry.prizesByStageIndex.Any(p => p < 0)) problem = "a prize is below 0";
        else if (!float.IsFinite(entry.prizeIncreaseMultiplierPerStageIndex) || entry.prizeIncreaseMultiplierPerStageIndex < 0f) problem = "the prize multiplier must be 0 or more";
        else if (entry.elementType is { } kind && !Enum.IsDefined(kind)) problem = $"there is no weapon kind {(int)kind}";
        else if (ContentRanges.FirstFault(entry) is { } outside) problem = outside;
        else if (entry.type == nameof(QReachItem) && (entry.elementType is null or MergeElementTypes.Currency || entry.elementLevel < 0))
            problem = "a reach-item quest needs a weapon kind and a level of 0 or more";
        if (problem.Length == 0) return true;
        entry = null;
        return false;
    }

    private static readonly HashSet<string> Fields = typeof(QuestEntry).GetFields().Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>A name the entry does not have is likely a typo: said like every data file says it, and ignored ("_" starts a comment).</summary>
    private static void WarnUnknownFields(JsonElement element, int index)
    {
        foreach (var property in element.EnumerateObject())
            if (!Fields.Contains(property.Name) && !property.Name.StartsWith('_'))
                Log.Warning($"{FileName}: quests[{index}].{property.Name}: is not a field of this entry; it is ignored");
    }

    /// <summary>The entry's kind and title as far as they can be read, to find it in the file.</summary>
    private static string Describe(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return element.ValueKind.ToString();
        string type = element.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "no type";
        string title = element.TryGetProperty("title", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        return title.Length == 0 ? type : $"{type} \"{title}\"";
    }
}
