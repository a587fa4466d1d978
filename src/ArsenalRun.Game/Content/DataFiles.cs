using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Reads the authored data files shipped in the Data folder next to the program.</summary>
public static class DataFiles
{
    /// <summary>The parsed file, or null with an error naming the file and the fault.</summary>
    public static T? Load<T>(string fileName, string? directory = null) where T : class
    {
        var path = Path.Combine(directory ?? DataPaths.ContentDirectory, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data file {path} could not be read: {e.Message}");
            return null;
        }
        if (!JsonRecords.TryFromJson<T>(text, out var record, out var error))
        {
            Log.Error($"Data file {path} is not valid: {error}");
            return null;
        }
        return record;
    }
}
