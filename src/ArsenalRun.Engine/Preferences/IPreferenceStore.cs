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
    void DeleteKey(string key);
    void DeleteAll();
    void Save();

    /// <summary>Groups the writes that follow until the transaction commits; see <see cref="PreferenceTransaction"/>.</summary>
    PreferenceTransaction BeginTransaction();

    bool InTransaction { get; }
}
