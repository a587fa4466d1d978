using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace ArsenalRun.Game;

/// <summary>
/// Reads the fields of one JSON object of a level file. A missing required field, a value of the wrong type
/// or one out of its range is reported with the file and the field's path, and the reader hands back the
/// fallback (or the range's low end) so building can go on and collect every fault in one pass.
/// </summary>
public sealed class LevelFields
{
    private readonly LevelContentReport _report;

    public LevelFields(JsonElement element, string file, string path, LevelContentReport report)
    {
        Element = element;
        File = file;
        Path = path;
        _report = report;
    }

    public JsonElement Element { get; }

    /// <summary>The level file's name as listed in the play order.</summary>
    public string File { get; }

    /// <summary>Where this object sits in its file, such as "objects[3]".</summary>
    public string Path { get; }

    public LevelContentReport Report => _report;

    public string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    public void Fault(string name, string message) => _report.Fault(File, FieldPath(name), message);

    public bool Has(string name) => Element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public float Float(string name, float min, float max, float? fallback = null)
    {
        if (!TryGet(name, fallback.HasValue, out var v)) return fallback ?? min;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            Fault(name, $"must be a number, was {Shown(v)}");
            return fallback ?? min;
        }
        if (value < min || value > max)
        {
            Fault(name, $"must be between {Num(min)} and {Num(max)}, was {Num(value)}");
            return fallback ?? min;
        }
        return value;
    }

    public int Int(string name, int min, int max, int? fallback = null)
    {
        if (!TryGet(name, fallback.HasValue, out var v)) return fallback ?? min;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var value))
        {
            Fault(name, $"must be a whole number, was {Shown(v)}");
            return fallback ?? min;
        }
        if (value < min || value > max)
        {
            Fault(name, $"must be between {min} and {max}, was {value}");
            return fallback ?? min;
        }
        return value;
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, true, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Fault(name, $"must be true or false, was {Shown(v)}");
        return fallback;
    }

    /// <summary>A text field; with <paramref name="allowed"/> it must be one of those words.</summary>
    public string String(string name, string? fallback = null, IReadOnlyCollection<string>? allowed = null)
    {
        if (!TryGet(name, fallback is not null, out var v)) return fallback ?? "";
        if (v.ValueKind != JsonValueKind.String)
        {
            Fault(name, $"must be a text, was {Shown(v)}");
            return fallback ?? "";
        }
        var value = v.GetString()!;
        if (allowed is not null && !allowed.Contains(value))
        {
            Fault(name, $"must be one of {string.Join(", ", allowed)}, was \"{value}\"");
            return fallback ?? "";
        }
        if (value.Length == 0 && fallback is null)
        {
            Fault(name, "must not be empty");
            return "";
        }
        return value;
    }

    /// <summary>A point [x, y, z] whose every coordinate lies within ±<paramref name="limit"/>.</summary>
    public Vector3 Vector3(string name, float limit, Vector3? fallback = null)
    {
        if (!TryGet(name, fallback.HasValue, out var v)) return fallback ?? System.Numerics.Vector3.Zero;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
        {
            Fault(name, $"must be three numbers [x, y, z], was {Shown(v)}");
            return fallback ?? System.Numerics.Vector3.Zero;
        }
        Span<float> xyz = stackalloc float[3];
        int i = 0;
        foreach (var c in v.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Number || !c.TryGetSingle(out var value) || !float.IsFinite(value) || MathF.Abs(value) > limit)
            {
                Fault($"{name}[{i}]", $"must be a number between {Num(-limit)} and {Num(limit)}, was {Shown(c)}");
                return fallback ?? System.Numerics.Vector3.Zero;
            }
            xyz[i++] = value;
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    /// <summary>A nested object, or null when it is absent (and optional) or not an object.</summary>
    public LevelFields? Object(string name, bool required = false)
    {
        if (!TryGet(name, !required, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Object)
        {
            Fault(name, $"must be an object, was {Shown(v)}");
            return null;
        }
        return new LevelFields(v, File, FieldPath(name), _report);
    }

    /// <summary>A list of objects; an entry that is not an object is reported and left out.</summary>
    public IReadOnlyList<LevelFields> Objects(string name, bool required = false)
    {
        if (!TryGet(name, !required, out var v)) return Array.Empty<LevelFields>();
        if (v.ValueKind != JsonValueKind.Array)
        {
            Fault(name, $"must be a list, was {Shown(v)}");
            return Array.Empty<LevelFields>();
        }
        var list = new List<LevelFields>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var path = $"{name}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) Fault(path, $"must be an object, was {Shown(item)}");
            else list.Add(new LevelFields(item, File, FieldPath(path), _report));
        }
        return list;
    }

    private bool TryGet(string name, bool optional, out JsonElement value)
    {
        bool present = Element.TryGetProperty(name, out value);
        if (present && value.ValueKind != JsonValueKind.Null) return true;
        // A null written out is a slip of the author's, not a choice of the default: it is named like a wrong value.
        if (present) Fault(name, "must not be null");
        else if (!optional) Fault(name, "is missing");
        return false;
    }

    private static string Num(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Shown(JsonElement v)
    {
        var text = v.GetRawText();
        return text.Length <= 40 ? text : text[..37] + "...";
    }
}
