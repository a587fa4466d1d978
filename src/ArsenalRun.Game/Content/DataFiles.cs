using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Reads the authored data files shipped in the Data folder next to the program, through <see cref="ContentValidator"/>.</summary>
public static class DataFiles
{
    private static string? _directory;

    /// <summary>The folder the game reads its data files from: the one shipped with the program unless a game set another.</summary>
    public static string Directory
    {
        get => _directory ?? DataPaths.ContentDirectory;
        internal set => _directory = value;
    }

    /// <summary>
    /// The checked file, every fault logged as a warning; null (with an error) when it cannot be read at all. While
    /// the debug page reloads the data files, a file with any fault is refused instead and its previously accepted
    /// content stays.
    /// </summary>
    public static T? Load<T>(string fileName, string? directory = null) where T : class, new()
    {
        var history = DataFileHistory.Current;
        var path = Path.Combine(directory ?? Directory, fileName);
        if (history is not { IsReloading: true })
        {
            var record = ContentValidator.Load<T>(fileName, directory);
            if (record is not null && history is not null && TryRead(path, out var accepted, out _)) history.Accept(path, accepted);
            return record;
        }

        string? problem;
        if (!TryRead(path, out var text, out problem))
            return Refused<T>(history, fileName, path, problem);
        var parsed = ContentValidator.Parse<T>(fileName, text, out var issues);
        problem = issues.Count > 0 ? string.Join("; ", issues) : DataFileChecks.Check(fileName, parsed) is { } check ? $"{fileName}: {check}" : null;
        if (problem is not null) return Refused<T>(history, fileName, path, problem);
        history.Accept(path, text);
        return parsed;
    }

    private static bool TryRead(string path, out string text, out string problem)
    {
        try
        {
            text = File.ReadAllText(path);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = "";
            problem = $"{Path.GetFileName(path)}: the file could not be read ({e.Message})";
            return false;
        }
    }

    private static T? Refused<T>(DataFileHistory history, string fileName, string path, string problem) where T : class, new()
    {
        var previous = history.Refuse(path, problem);
        if (previous is not null)
        {
            Log.Error(problem + " (the previous content stays)");
            return ContentValidator.Parse<T>(fileName, previous, out _);
        }
        Log.Error(problem);
        return null;
    }
}
