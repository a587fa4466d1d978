using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Flow;

/// <summary>
/// A store that remembers what a kill at any instant would leave behind: the player's things after every write made
/// outside a transaction and after every committed transaction.
/// </summary>
internal sealed class KillPointStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<PlayerThings> KillPoints { get; } = new();

    public MemoryPreferenceStore Inner => _inner;

    private void Written()
    {
        if (!_inner.InTransaction) KillPoints.Add(PlayerThings.Of(_inner));
    }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) { _inner.SetInt(key, value); Written(); }
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) { _inner.SetFloat(key, value); Written(); }
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value) { _inner.SetString(key, value); Written(); }
    public bool HasKey(string key) => _inner.HasKey(key);
    public PreferenceKind KindOf(string key) => _inner.KindOf(key);
    public string KeepAside(string key) { var aside = _inner.KeepAside(key); Written(); return aside; }
    public void DeleteKey(string key) { _inner.DeleteKey(key); Written(); }
    public void DeleteAll() { _inner.DeleteAll(); Written(); }
    public void Save() { }
    public void Dispose() { }
    public bool InTransaction => _inner.InTransaction;

    public PreferenceTransaction BeginTransaction()
    {
        var inner = _inner.BeginTransaction();
        return new PreferenceTransaction(commit =>
        {
            bool kept = false;
            if (commit) kept = inner.Commit();
            else inner.Dispose();
            if (kept && !_inner.InTransaction) KillPoints.Add(PlayerThings.Of(_inner));
            return kept;
        });
    }
}
