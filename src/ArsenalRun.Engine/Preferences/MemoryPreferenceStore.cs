namespace ArsenalRun.Engine;

/// <summary>A store that lives only as long as the process, for tests that do not exercise persistence.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private Dictionary<string, object> _values = new();
    private Dictionary<string, object>? _before;
    private int _depth;
    private bool _doomed;

    /// <summary>Every key held, for tests and checks that look at the whole store.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>The value under a key as it is held (int, float or string), for checks of kept-aside copies.</summary>
    public object? Raw(string key) => _values.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => Write(key, value, PreferenceKind.Int);
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => Write(key, value, PreferenceKind.Float);
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => Write(key, value, PreferenceKind.String);
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
    public void Dispose() { }

    public PreferenceKind KindOf(string key) => _values.TryGetValue(key, out var v) ? Kind(v) : PreferenceKind.None;

    public string KeepAside(string key)
    {
        if (!_values.TryGetValue(key, out var value)) return "";
        foreach (var (k, v) in _values)
            if (PreferenceAside.IsAsideOf(k, key) && v.Equals(value)) return k;
        var aside = PreferenceAside.FreeKey(key, _values.ContainsKey);
        _values[aside] = value;
        return aside;
    }

    private void Write(string key, object value, PreferenceKind kind)
    {
        if (_values.TryGetValue(key, out var held) && Kind(held) != kind && !HasCopyAside(key, held))
            PreferenceAside.WarnBeforeWritingOver(key, Kind(held), PreferenceAside.Show(held), kind, KeepAside(key));
        _values[key] = value;
    }

    private bool HasCopyAside(string key, object value)
        => _values.Any(e => PreferenceAside.IsAsideOf(e.Key, key) && e.Value.Equals(value));

    private static PreferenceKind Kind(object value) => value switch
    {
        int => PreferenceKind.Int,
        float => PreferenceKind.Float,
        string => PreferenceKind.String,
        _ => PreferenceKind.Other,
    };

    public bool InTransaction => _depth > 0;

    public PreferenceTransaction BeginTransaction()
    {
        if (_depth++ == 0)
        {
            _before = new Dictionary<string, object>(_values);
            _doomed = false;
        }
        return new PreferenceTransaction(End);
    }

    private bool End(bool commit)
    {
        if (!commit) _doomed = true;
        if (--_depth > 0) return !_doomed;
        bool kept = !_doomed;
        if (!kept) _values = _before!;
        _before = null;
        return kept;
    }
}
