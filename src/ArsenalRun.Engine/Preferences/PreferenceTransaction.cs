namespace ArsenalRun.Engine;

/// <summary>
/// A group of preference writes that reach the store together or not at all. Made by
/// <see cref="IPreferenceStore.BeginTransaction"/>; <see cref="Commit"/> keeps the writes, disposing without a
/// commit drops them. A transaction begun while another is open joins it: only the outermost commit writes,
/// and an inner one that is dropped makes the whole group drop.
/// </summary>
public sealed class PreferenceTransaction : IDisposable
{
    private readonly Func<bool, bool> _end;
    private bool _done;

    /// <param name="end">Called once: with true to commit (returning whether the writes were kept), with false to drop them.</param>
    public PreferenceTransaction(Func<bool, bool> end) => _end = end;

    /// <summary>True when the writes are kept (for a joined transaction: not dropped so far).</summary>
    public bool Commit()
    {
        if (_done) return false;
        _done = true;
        return _end(true);
    }

    public void Dispose()
    {
        if (_done) return;
        _done = true;
        _end(false);
    }
}
