namespace ArsenalRun.Game;

/// <summary>Where the game keeps its files: $XDG_DATA_HOME/arsenal-run, else ~/.local/share/arsenal-run.</summary>
public static class DataPaths
{
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, GameIdentity.Product.Identifier);
    }

    /// <summary>Folder of the data files shipped next to the program.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "Data");
}
