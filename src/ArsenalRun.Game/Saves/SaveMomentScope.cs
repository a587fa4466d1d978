using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>An open save moment (see <see cref="SaveMoment.Begin"/>): commit it once every write of the moment is made.</summary>
public sealed class SaveMomentScope : IDisposable
{
    private readonly string _name;
    private readonly bool _outermost;
    private readonly PreferenceTransaction _transaction;

    internal SaveMomentScope(string name, bool outermost, PreferenceTransaction transaction)
    {
        _name = name;
        _outermost = outermost;
        _transaction = transaction;
    }

    /// <summary>True when the moment was written as a whole.</summary>
    public bool Commit()
    {
        bool kept = _transaction.Commit();
        if (kept && _outermost) SaveMoment.Committed(_name);
        return kept;
    }

    public void Dispose() => _transaction.Dispose();
}
