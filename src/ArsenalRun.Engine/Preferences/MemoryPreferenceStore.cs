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

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
    public void Dispose() { }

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
