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

    /// <summary>The checked file, every fault logged as a warning; null (with an error) when it cannot be read at all.</summary>
    public static T? Load<T>(string fileName, string? directory = null) where T : class, new()
        => ContentValidator.Load<T>(fileName, directory);
}
