using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Opens the player's preference file (the default one in the user's data folder when no path is given).</summary>
internal static class PreferenceStoreFactory
{
    public static IPreferenceStore Open(string? path) => new SqlitePreferenceStore(path);
}
