namespace ArsenalRun.Engine;

/// <summary>
/// The player's persistent key-value store. Every write reaches the backing storage before the call returns
/// (or, inside a transaction, when the transaction commits); reads may be answered from memory.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>
    /// What the key holds. A read of another kind gives its default; a write of another kind first keeps the value
    /// aside (see <see cref="KeepAside"/>) with a warning, so nothing the game could not read is replaced unseen.
    /// </summary>
    PreferenceKind KindOf(string key);

    /// <summary>
    /// Copies the value under <paramref name="key"/>, kind and all, to a new key beside it (see
    /// <see cref="PreferenceAside"/>) and returns that key; the copy made before is reused while the value is the
    /// same. "" when the key holds nothing.
    /// </summary>
    string KeepAside(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();

    /// <summary>Groups the writes that follow until the transaction commits; see <see cref="PreferenceTransaction"/>.</summary>
    PreferenceTransaction BeginTransaction();

    bool InTransaction { get; }
}
