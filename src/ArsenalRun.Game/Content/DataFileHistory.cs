using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// What each data file last said when it was accepted, for one game. A reload that finds a file broken (unreadable,
/// not valid JSON, or refused by its check) uses the accepted text again, so the game keeps the old content, and
/// the refusal is kept here for the debug page to show.
/// </summary>
public sealed class DataFileHistory : EngineSystem
{
    private readonly Dictionary<string, string> _accepted = new(StringComparer.Ordinal);
    private readonly List<string> _refusals = new();

    public static DataFileHistory For(EngineContext context)
        => context.GetSystem<DataFileHistory>() ?? context.AddSystem(new DataFileHistory());

    public static DataFileHistory? Current => EngineContext.HasCurrent ? EngineContext.Current.GetSystem<DataFileHistory>() : null;

    /// <summary>Files refused since the last <see cref="BeginReload"/>, with what was wrong.</summary>
    public IReadOnlyList<string> Refusals => _refusals;

    /// <summary>True while a reload reads the files: then a file with any fault is refused.</summary>
    public bool IsReloading { get; private set; }

    public void BeginReload()
    {
        _refusals.Clear();
        IsReloading = true;
    }

    public void EndReload() => IsReloading = false;

    internal void Accept(string path, string text) => _accepted[path] = text;

    /// <summary>The last accepted text of the file, if it was ever accepted; the refusal is recorded either way.</summary>
    internal string? Refuse(string path, string problem)
    {
        _refusals.Add(problem);
        return _accepted.GetValueOrDefault(path);
    }
}
