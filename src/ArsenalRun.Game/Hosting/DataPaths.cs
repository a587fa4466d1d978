using System.Runtime.InteropServices;

namespace ArsenalRun.Game;

/// <summary>
/// Where the game keeps the player's files on each system, decided here and nowhere else: the preference file,
/// its log, the progression feed and the window's placement (kept in the preference file) all live in this folder.
/// Linux: <c>$XDG_DATA_HOME/arsenal-run</c> or <c>~/.local/share/arsenal-run</c>. Windows: <c>%APPDATA%\Arsenal Run</c>.
/// macOS: <c>~/Library/Application Support/Arsenal Run</c>.
/// </summary>
public static class DataPaths
{
    public const string PreferenceFileName = "prefs.db";

    /// <summary>The systems the game knows folders for.</summary>
    public enum HostSystem { Linux, Windows, MacOS }

    /// <summary>Where a user's files are found, so a test can describe another system or another user.</summary>
    public sealed record UserFolders(HostSystem System, string Home, string? AppData, string? XdgDataHome);

    public static HostSystem CurrentSystem
        => RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? HostSystem.Windows
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? HostSystem.MacOS
            : HostSystem.Linux;

    /// <summary>This user's folders on this machine.</summary>
    public static UserFolders Current()
        => new(CurrentSystem, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));

    public static string DataDirectoryOf(UserFolders user) => user.System switch
    {
        HostSystem.Windows => Path.Combine(Rooted(user.AppData) ?? Path.Combine(user.Home, "AppData", "Roaming"), GameIdentity.Product.Name),
        HostSystem.MacOS => Path.Combine(user.Home, "Library", "Application Support", GameIdentity.Product.Name),
        _ => XdgFolder(user),
    };

    /// <summary>
    /// Where earlier builds kept a Windows player's files: the Linux rule, under the user's profile. Null on the
    /// systems whose folder has not changed.
    /// </summary>
    public static string? EarlierDataDirectoryOf(UserFolders user) => user.System == HostSystem.Windows ? XdgFolder(user) : null;

    /// <summary>
    /// The data folder to use, after bringing over what an earlier build left in its old folder (see
    /// <see cref="DataFolderMove"/>). <paramref name="note"/> is the one line to log about it, or null.
    /// </summary>
    public static string ResolveDataDirectory(UserFolders user, out string? note)
    {
        var folder = DataDirectoryOf(user);
        note = null;
        return EarlierDataDirectoryOf(user) is { } earlier ? DataFolderMove.Bring(earlier, folder, out note) : folder;
    }

    /// <summary>Folder of the data files shipped next to the program.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "Data");

    private static string XdgFolder(UserFolders user)
        => Path.Combine(Rooted(user.XdgDataHome) ?? Path.Combine(user.Home, ".local", "share"), GameIdentity.Product.Identifier);

    // An unset, empty or relative variable is not a folder to trust.
    private static string? Rooted(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;
}
