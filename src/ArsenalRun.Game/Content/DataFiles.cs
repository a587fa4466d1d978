using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Reads the authored data files shipped in the Data folder next to the program.</summary>
public static class DataFiles
{
    /// <summary>
    /// The parsed file, or null with an error naming the file and the fault. In a game that has accepted the file
    /// before (a reload), a broken file gives its previously accepted content instead.
    /// </summary>
    public static T? Load<T>(string fileName, string? directory = null) where T : class
    {
        var history = DataFileHistory.Current;
        var path = Path.Combine(directory ?? history?.ContentDirectory ?? DataPaths.ContentDirectory, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused<T>(history, path, $"Data file {path} could not be read: {e.Message}");
        }
        if (!JsonRecords.TryFromJson<T>(text, out var record, out var error))
            return Refused<T>(history, path, $"Data file {path} is not valid: {error}");
        if (DataFileChecks.Check(fileName, record!) is { } problem)
            return Refused<T>(history, path, $"Data file {path} is not valid: {problem}");
        history?.Accept(path, text);
        return record;
    }

    private static T? Refused<T>(DataFileHistory? history, string path, string problem) where T : class
    {
        var previous = history?.Refuse(path, problem);
        if (previous is not null && JsonRecords.TryFromJson<T>(previous, out var kept, out _))
        {
            Log.Error(problem + " The previous content stays.");
            return kept;
        }
        Log.Error(problem);
        return null;
    }
}
