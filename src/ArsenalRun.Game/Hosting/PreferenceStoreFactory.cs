using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Opens the player's preference file; a copy of the game already holding it is named in the refusal.</summary>
internal static class PreferenceStoreFactory
{
    public static IPreferenceStore Open(string path) => new SqlitePreferenceStore(path, programName: GameIdentity.Product.Name);
}
