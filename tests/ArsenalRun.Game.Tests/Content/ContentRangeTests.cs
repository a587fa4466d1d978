using System.Numerics;
using System.Reflection;
using System.Text.Json;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Content;

/// <summary>Every number of every data file has a range in the content validator, and a value outside it is named with its file and field.</summary>
[Collection("Engine")]
public sealed class ContentRangeTests
{
    /// <summary>Each shipped data file (the level files have their own reader) and the record it is read into.</summary>
    private static readonly Dictionary<string, Type> Files = new()
    {
        ["basket.json"] = typeof(BasketLayout),
        ["board.json"] = typeof(BoardLayout),
        ["damage-numbers.json"] = typeof(DamageNumberStyles),
        ["desktop.json"] = typeof(DesktopSettings),
        ["drops.json"] = typeof(DropTables),
        ["end-section.json"] = typeof(EndSectionLayout),
        ["game-settings.json"] = typeof(GameSettingsData),
        ["levels.json"] = typeof(LevelSettings),
        ["merge-effects.json"] = typeof(MergeEffects),
        ["mid-level.json"] = typeof(MidLevelLayout),
        ["music.json"] = typeof(MusicArrangement),
        ["notifications.json"] = typeof(NotificationsData),
        ["palette.json"] = typeof(Dictionary<string, string>),
        ["player.json"] = typeof(PlayerRigLayout),
        ["quests.json"] = typeof(QuestsFile),
        ["screen-layout.json"] = typeof(ScreenLayout),
        ["sell-area.json"] = typeof(SellAreaLayout),
        ["stage.json"] = typeof(StageLayout),
        ["upgrades.json"] = typeof(UpgradeTables),
        ["weapons.json"] = typeof(WeaponCatalogue),
    };

    [Fact]
    public void Every_number_of_every_data_file_has_a_range()
    {
        var shipped = Directory.GetFiles(DataPaths.ContentDirectory, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(shipped, Files.Keys.Order(StringComparer.Ordinal));

        var missing = new List<string>();
        var seen = new HashSet<Type>();
        foreach (var (file, type) in Files) Walk(type, file, missing, seen);
        // quests.json hands its entries over as written; they are read by the quests' own reader against these ranges.
        Walk(typeof(QuestEntry), "quests.json", missing, seen);
        Assert.True(missing.Count == 0, "No range: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_shipped_value_lies_in_its_range()
    {
        foreach (var (file, type) in Files)
        {
            var parse = typeof(ContentValidator).GetMethod(nameof(ContentValidator.Parse))!.MakeGenericMethod(type);
            var args = new object?[] { file, File.ReadAllText(Path.Combine(DataPaths.ContentDirectory, file)), null };
            parse.Invoke(null, args);
            var issues = (List<string>)args[2]!;
            Assert.True(issues.Count == 0, string.Join("\n", issues));
        }
    }

    [Theory]
    [InlineData("end-section.json", "blockHeight", "1e30", "end-section.json: blockHeight: 1E+30 is outside 0..1000")]
    [InlineData("end-section.json", "lineBlockHealth", "[1, -3, 4]", "end-section.json: lineBlockHealth[1]: -3 is outside 0..1000000")]
    [InlineData("player.json", "startPosition", "{\"X\": 0, \"Y\": 0, \"Z\": 90000}", "player.json: startPosition: z 90000 is outside")]
    [InlineData("music.json", "sections", "[{\"chords\": [\"C\"], \"melodySeed\": 2147483647}]", "music.json: sections[0].melodySeed: 2.147E+9 is outside")]
    public void A_value_out_of_range_is_named_with_its_file_and_field_and_the_default_is_used(string file, string field, string json, string line)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(DataPaths.ContentDirectory, file)))!;
        node[field] = System.Text.Json.Nodes.JsonNode.Parse(json);
        var parse = typeof(ContentValidator).GetMethod(nameof(ContentValidator.Parse))!.MakeGenericMethod(Files[file]);
        var args = new object?[] { file, node.ToJsonString(), null };
        var record = parse.Invoke(null, args)!;
        var issues = (List<string>)args[2]!;
        Assert.True(issues.Any(i => i.StartsWith(line, StringComparison.Ordinal)), string.Join("\n", issues));
        if (record is EndSectionLayout end && field == "blockHeight") Assert.Equal(new EndSectionLayout().blockHeight, end.blockHeight);
    }

    private static void Walk(Type type, string path, List<string> missing, HashSet<Type> seen)
    {
        if (!seen.Add(type)) return;
        foreach (var member in Members(type))
        {
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            string at = $"{path}: {type.Name}.{member.Name}";
            if (IsNumeric(memberType))
            {
                if (ContentRanges.Of(member) is null) missing.Add(at);
                continue;
            }
            foreach (var inner in Records(memberType)) Walk(inner, path, missing, seen);
        }
    }

    private static IEnumerable<MemberInfo> Members(Type type)
    {
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly && !f.IsLiteral) yield return f;
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.SetMethod!.IsPublic && p.Name != nameof(DataAsset.Name)) yield return p;
    }

    private static bool IsNumeric(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double)) return true;
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector2Int)) return true;
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsNumeric(t.GetGenericArguments()[0]);
    }

    /// <summary>The record types a member holds (itself, or the items of its list or dictionary).</summary>
    private static IEnumerable<Type> Records(Type t)
    {
        if (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>)))
        {
            foreach (var arg in t.GetGenericArguments()) foreach (var r in Records(arg)) yield return r;
            yield break;
        }
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(JsonElement) || t == typeof(object)) yield break;
        if (t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) yield break;
        if (t.IsClass || t.IsValueType) yield return t;
    }
}
