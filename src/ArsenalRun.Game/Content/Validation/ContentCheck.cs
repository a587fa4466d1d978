namespace ArsenalRun.Game;

/// <summary>Where a record sits in its file, for <see cref="IContentChecks"/> to name its own faults.</summary>
public sealed class ContentCheck
{
    private readonly List<string> _issues;

    internal ContentCheck(string file, string path, List<string> issues)
    {
        File = file;
        Path = path;
        _issues = issues;
    }

    public string File { get; }

    /// <summary>The record's place in the file, such as "weapons[2].levels[0]"; empty for the whole file.</summary>
    public string Path { get; }

    /// <summary>Reports "file: path.field: message".</summary>
    public void Fault(string field, string message) => _issues.Add(ContentValidator.Line(File, ContentValidator.Join(Path, field), message));
}
