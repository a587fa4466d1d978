using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Reads an authored data file into its record type so that no fault in the file can stop the game, and none passes
/// silently. Every fault is one warning line "file: entry/field: message", for example
/// "weapons.json: weapons[1].levels[0].sellPrice: -5 is below 0; its default is used" (an error when the file cannot be used at all).
/// <para>
/// API: <see cref="Load{T}"/> reads a file from the content folder (or the folder given); <see cref="Parse{T}"/>
/// reads text and hands back the lines instead of logging them. Both always return a record.
/// </para>
/// <para>
/// What is checked: every field against its type (wrong type, null, a number out of the type's range, an unknown
/// enum name), fields the record does not have (likely typos; names starting with "_" are left for comments), and
/// the rules declared on fields: <see cref="RequiredAttribute"/>, <see cref="NotEmptyAttribute"/>,
/// <see cref="NonNegativeAttribute"/>, <see cref="PositiveAttribute"/>, <see cref="RangeAttribute"/> (which every
/// number of every data file has), <see cref="HexColorAttribute"/>. A record
/// implementing <see cref="IContentChecks"/> adds its own rules.
/// </para>
/// <para>
/// What happens to a fault: a bad field keeps the default its record type gives it; a bad item of a list or
/// dictionary (wrong type, null, breaking a rule, an entry missing a required field) is skipped; a file that is not
/// JSON at all (or nested deeper than 64 levels) gives the record type's defaults. The game then starts.
/// </para>
/// </summary>
public static class ContentValidator
{
    private const int MaxDepth = 64;

    /// <summary>The file's record, its faults logged as warnings; null only when the file cannot be read or is not JSON.</summary>
    public static T? Load<T>(string fileName, string? directory = null) where T : class, new()
    {
        var path = System.IO.Path.Combine(directory ?? DataFiles.Directory, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{fileName}: the file could not be read ({e.Message}); its defaults are used.");
            return null;
        }
        var record = Parse<T>(fileName, text, out var issues, out bool parsed);
        // A file that cannot be used at all is an error; a fault inside a usable file is a warning.
        foreach (var issue in issues) Log.Write(parsed ? LogLevel.Warning : LogLevel.Error, issue, null);
        return parsed ? record : null;
    }

    /// <summary>Reads <paramref name="text"/> as the file <paramref name="fileName"/>; the faults come back in <paramref name="issues"/>.</summary>
    public static T Parse<T>(string fileName, string text, out List<string> issues) where T : class, new()
        => Parse<T>(fileName, text, out issues, out _);

    private static T Parse<T>(string fileName, string text, out List<string> issues, out bool parsed) where T : class, new()
    {
        issues = new List<string>();
        parsed = false;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            issues.Add(Line(fileName, "", $"the file is not valid JSON ({e.Message}); its defaults are used"));
            return new T();
        }
        using (document)
        {
            parsed = true;
            var binder = new Binder(fileName, issues);
            if (binder.Bind(typeof(T), document.RootElement, "", new T(), out var value) && value is T record) return record;
            return new T();
        }
    }

    internal static string Line(string file, string path, string message)
        => path.Length == 0 ? $"{file}: {message}" : $"{file}: {path}: {message}";

    internal static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";

    /// <summary>True for "#RRGGBB" and "#RRGGBBAA" (the '#' may be left out), the forms colours are read in.</summary>
    public static bool IsHexColor(string? text)
    {
        if (text is null) return false;
        int start = text.StartsWith('#') ? 1 : 0;
        if (text.Length - start is not (6 or 8)) return false;
        for (int i = start; i < text.Length; i++)
            if (!Uri.IsHexDigit(text[i])) return false;
        return true;
    }

    private sealed class Binder(string file, List<string> issues)
    {
        /// <summary>
        /// Reads <paramref name="element"/> as <paramref name="type"/>. False (with the fault reported) when it cannot be
        /// used; <paramref name="value"/> is then meaningless. <paramref name="fresh"/> is a new instance for records.
        /// </summary>
        public bool Bind(Type type, JsonElement element, string path, object? fresh, out object? value)
        {
            value = null;
            // A field kept as raw JSON is read by its owner, entry by entry.
            if (type == typeof(JsonElement))
            {
                value = element.Clone();
                return true;
            }
            var nullable = Nullable.GetUnderlyingType(type);
            if (element.ValueKind == JsonValueKind.Null)
            {
                if (nullable is not null || (!type.IsValueType && IsNullableReference(type))) return true;
                return Fault(path, "is null");
            }
            type = nullable ?? type;

            if (type == typeof(string))
            {
                if (element.ValueKind != JsonValueKind.String) return Fault(path, $"should be text, not {Describe(element)}");
                value = element.GetString();
                return true;
            }
            if (type == typeof(bool))
            {
                if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Fault(path, $"should be true or false, not {Describe(element)}");
                value = element.GetBoolean();
                return true;
            }
            if (type.IsEnum) return BindEnum(type, element, path, out value);
            if (IsNumber(type)) return BindNumber(type, element, path, out value);

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                return BindList(type, element, path, out value);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
                return BindDictionary(type, element, path, out value);

            if (type.IsClass || type.IsValueType) return BindRecord(type, element, path, fresh, out value);
            return Fault(path, $"cannot be read as {type.Name}");
        }

        private bool BindRecord(Type type, JsonElement element, string path, object? fresh, out object? value)
        {
            value = null;
            if (element.ValueKind != JsonValueKind.Object) return Fault(path, $"should be an object, not {Describe(element)}");
            object record;
            try
            {
                record = fresh ?? Activator.CreateInstance(type)!;
            }
            catch (MissingMethodException)
            {
                return Fault(path, $"cannot be made ({type.Name} has no empty constructor)");
            }

            var members = Members(type);
            bool usable = true;
            foreach (var property in element.EnumerateObject())
            {
                if (members.ContainsKey(property.Name) || property.Name.StartsWith('_') || property.Name.StartsWith('$')) continue;
                Fault(Join(path, property.Name), "is not a field of this entry; it is ignored");
            }
            foreach (var (name, member) in members)
            {
                string at = Join(path, name);
                bool required = member.IsDefined(typeof(RequiredAttribute));
                if (!element.TryGetProperty(name, out var field))
                {
                    if (required)
                    {
                        Fault(at, "is missing");
                        usable = false;
                    }
                    continue;
                }
                var current = member.Get(record);
                var memberType = member.Type;
                object? fieldFresh = NeedsFresh(memberType) ? Activator.CreateInstance(memberType) : null;
                if (!Bind(memberType, field, at, fieldFresh, out var read) || !Rules(member, read, at, ref read))
                {
                    if (required) usable = false;
                    else if (current is not null) Report(at, "its default is used");
                    continue;
                }
                member.Set(record, read);
            }
            if (record is IContentChecks checks) checks.Check(new ContentCheck(file, path, issues));
            value = record;
            return usable;
        }

        private bool BindList(Type type, JsonElement element, string path, out object? value)
        {
            value = null;
            if (element.ValueKind != JsonValueKind.Array) return Fault(path, $"should be a list, not {Describe(element)}");
            var itemType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            int i = 0;
            foreach (var item in element.EnumerateArray())
            {
                string at = $"{path}[{i}]";
                object? fresh = NeedsFresh(itemType) ? Activator.CreateInstance(itemType) : null;
                if (Bind(itemType, item, at, fresh, out var read)) list.Add(read);
                else Report(at, "the entry is skipped");
                i++;
            }
            value = list;
            return true;
        }

        private bool BindDictionary(Type type, JsonElement element, string path, out object? value)
        {
            value = null;
            if (element.ValueKind != JsonValueKind.Object) return Fault(path, $"should be an object, not {Describe(element)}");
            var itemType = type.GetGenericArguments()[1];
            var map = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var property in element.EnumerateObject())
            {
                string at = Join(path, property.Name);
                object? fresh = NeedsFresh(itemType) ? Activator.CreateInstance(itemType) : null;
                if (Bind(itemType, property.Value, at, fresh, out var read)) map[property.Name] = read;
                else Report(at, "the entry is skipped");
            }
            value = map;
            return true;
        }

        private bool BindEnum(Type type, JsonElement element, string path, out object? value)
        {
            value = null;
            if (element.ValueKind == JsonValueKind.String && Enum.TryParse(type, element.GetString(), ignoreCase: false, out var named)
                && Enum.IsDefined(type, named!) && !char.IsDigit(element.GetString()![0]) && element.GetString()![0] != '-')
            {
                value = named;
                return true;
            }
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number) && Enum.IsDefined(type, Enum.ToObject(type, number)))
            {
                value = Enum.ToObject(type, number);
                return true;
            }
            return Fault(path, $"{Describe(element)} is not one of {string.Join(", ", Enum.GetNames(type))}");
        }

        private bool BindNumber(Type type, JsonElement element, string path, out object? value)
        {
            value = null;
            if (element.ValueKind != JsonValueKind.Number) return Fault(path, $"should be a number, not {Describe(element)}");
            if (type == typeof(int))
            {
                if (!element.TryGetInt32(out int i)) return Fault(path, $"{element.GetRawText()} is not a whole number from {int.MinValue} to {int.MaxValue}");
                value = i;
            }
            else if (type == typeof(long))
            {
                if (!element.TryGetInt64(out long l)) return Fault(path, $"{element.GetRawText()} is not a whole number in range");
                value = l;
            }
            else if (type == typeof(float))
            {
                if (!element.TryGetDouble(out double d) || !float.IsFinite((float)d)) return Fault(path, $"{element.GetRawText()} is out of range");
                value = (float)d;
            }
            else
            {
                if (!element.TryGetDouble(out double d) || !double.IsFinite(d)) return Fault(path, $"{element.GetRawText()} is out of range");
                value = d;
            }
            return true;
        }

        /// <summary>The declared rules of a field; a list item that breaks one is dropped from <paramref name="read"/>.</summary>
        private bool Rules(Member member, object? value, string at, ref object? read)
        {
            bool nonNegative = member.IsDefined(typeof(NonNegativeAttribute));
            bool positive = member.IsDefined(typeof(PositiveAttribute));
            bool color = member.IsDefined(typeof(HexColorAttribute));
            var range = member.Range;
            if (member.IsDefined(typeof(NotEmptyAttribute)))
            {
                if (value is ICollection { Count: 0 }) return Fault(at, "is empty");
                if (value is string { Length: 0 }) return Fault(at, "is empty");
            }
            if (value is IList list && (nonNegative || positive || color || range is not null))
            {
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if ((ItemFault(list[i], nonNegative, positive, color) ?? RangeFault(list[i], range)) is not { } fault) continue;
                    if (color)
                    {
                        // Colours are read by position (one per rarity, say): the slot stays, visibly wrong.
                        Fault($"{at}[{i}]", fault + "; magenta is used");
                        list[i] = "#FF00FF";
                        continue;
                    }
                    Fault($"{at}[{i}]", fault + "; the entry is skipped");
                    list.RemoveAt(i);
                }
                if (member.IsDefined(typeof(NotEmptyAttribute)) && list.Count == 0) return Fault(at, "has no usable entry");
                read = list;
                return true;
            }
            if ((ItemFault(value, nonNegative, positive, color) ?? RangeFault(value, range)) is { } problem) return Fault(at, problem);
            return true;
        }

        /// <summary>What is outside the range: the number, or the first coordinate of a point that is.</summary>
        private static string? RangeFault(object? value, RangeAttribute? range)
        {
            if (range is null || value is null) return null;
            string? Check(double number, string what)
                => number >= range.Min && number <= range.Max ? null : $"{what}{Large(number)} is outside {Format(range.Min)}..{Format(range.Max)}";
            static string Large(double n) => Math.Abs(n) >= 1e9 ? n.ToString("0.###E+0", CultureInfo.InvariantCulture) : Format(n);
            return value switch
            {
                System.Numerics.Vector3 v => Check(v.X, "x ") ?? Check(v.Y, "y ") ?? Check(v.Z, "z "),
                System.Numerics.Vector2 v => Check(v.X, "x ") ?? Check(v.Y, "y "),
                Vector2Int v => Check(v.x, "x ") ?? Check(v.y, "y "),
                _ when IsNumber(value.GetType()) => Check(Convert.ToDouble(value, CultureInfo.InvariantCulture), ""),
                _ => null,
            };
        }

        private static string? ItemFault(object? value, bool nonNegative, bool positive, bool color)
        {
            if (color && value is string text && !IsHexColor(text)) return $"\"{Shorten(text)}\" is not a colour like #RRGGBB";
            if (!(nonNegative || positive) || value is null || !IsNumber(value.GetType())) return null;
            double number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (positive && number <= 0) return $"{Format(number)} should be above 0";
            if (nonNegative && number < 0) return $"{Format(number)} is below 0";
            return null;
        }

        private bool Fault(string path, string message)
        {
            issues.Add(Line(file, path, message));
            return false;
        }

        // Appends what is done about the fault just reported, so every fault is one line.
        private void Report(string path, string what)
        {
            if (issues.Count == 0) return;
            var last = issues[^1];
            if (last.StartsWith($"{file}: {path}", StringComparison.Ordinal) && !last.Contains("; ", StringComparison.Ordinal)) issues[^1] = last + "; " + what;
        }

        private static bool NeedsFresh(Type type)
            => !type.IsPrimitive && !type.IsEnum && type != typeof(string) && !type.IsGenericType && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

        private static bool IsNullableReference(Type type) => false;

        private static bool IsNumber(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);

        private static string Describe(JsonElement element) => element.ValueKind switch
        {
            JsonValueKind.String => $"the text \"{Shorten(element.GetString() ?? "")}\"",
            JsonValueKind.Number => $"the number {Shorten(element.GetRawText())}",
            JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            _ => element.ValueKind.ToString().ToLowerInvariant(),
        };

        private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

        private static string Format(double number) => number.ToString("0.###", CultureInfo.InvariantCulture);
    }

    private static readonly Dictionary<Type, Dictionary<string, Member>> MemberCache = new();

    private static Dictionary<string, Member> Members(Type type)
    {
        lock (MemberCache)
        {
            if (MemberCache.TryGetValue(type, out var known)) return known;
            var members = new Dictionary<string, Member>(StringComparer.Ordinal);
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!f.IsInitOnly && !f.IsLiteral) members[f.Name] = new Member(f, null);
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.SetMethod!.IsPublic && !members.ContainsKey(p.Name) && p.Name != nameof(DataAsset.Name))
                    members[p.Name] = new Member(null, p);
            MemberCache[type] = members;
            return members;
        }
    }

    private sealed record Member(FieldInfo? Field, PropertyInfo? Property)
    {
        public Type Type => Field?.FieldType ?? Property!.PropertyType;

        public object? Get(object owner) => Field is not null ? Field.GetValue(owner) : Property!.GetValue(owner);

        public void Set(object owner, object? value)
        {
            if (Field is not null) Field.SetValue(owner, value);
            else Property!.SetValue(owner, value);
        }

        public bool IsDefined(Type attribute) => ((MemberInfo?)Field ?? Property!).IsDefined(attribute, inherit: true);

        public RangeAttribute? Range => ContentRanges.Of((MemberInfo?)Field ?? Property!);
    }
}
