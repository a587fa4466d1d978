using System.Globalization;

namespace ArsenalRun.Game;

/// <summary>One entry of the debug page: a named value (read and written as text) or a button, under a category.</summary>
public sealed class DebugOption
{
    private readonly Func<string>? _read;
    private readonly Func<string, string?>? _write;
    private readonly Action? _press;

    private DebugOption(string name, string category, DebugOptionKind kind, Func<string>? read, Func<string, string?>? write, Action? press)
    {
        Name = name;
        Category = category;
        Kind = kind;
        _read = read;
        _write = write;
        _press = press;
    }

    public string Name { get; }

    public string Category { get; }

    public DebugOptionKind Kind { get; }

    public static DebugOption Float(string name, string category, Func<float> get, Action<float> set, Func<float, string?>? check = null)
        => new(name, category, DebugOptionKind.FloatValue, () => get().ToString("0.###", CultureInfo.InvariantCulture), text =>
        {
            if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                return $"{name} needs a number, not \"{text}\".";
            if (check?.Invoke(v) is { } problem) return problem;
            set(v);
            return null;
        }, null);

    public static DebugOption Int(string name, string category, Func<int> get, Action<int> set, Func<int, string?>? check = null)
        => new(name, category, DebugOptionKind.IntValue, () => get().ToString(CultureInfo.InvariantCulture), text =>
        {
            if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                return $"{name} needs a whole number, not \"{text}\".";
            if (check?.Invoke(v) is { } problem) return problem;
            set(v);
            return null;
        }, null);

    public static DebugOption Button(string name, string category, Action press)
        => new(name, category, DebugOptionKind.Button, null, null, press);

    /// <summary>The value as the field shows it; empty for a button.</summary>
    public string Read() => _read?.Invoke() ?? "";

    /// <summary>Applies a typed value; null when it was taken, otherwise why it was refused (nothing changes then).</summary>
    public string? Write(string text) => _write is null ? $"{Name} is a button." : _write(text);

    public void Press() => _press?.Invoke();
}
