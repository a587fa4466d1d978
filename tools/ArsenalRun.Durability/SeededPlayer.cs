using ArsenalRun.Engine;

namespace ArsenalRun.Durability;

/// <summary>The returning player the merge round is written for: a knife on the board, a knife and a pistol in the basket, 100 coins.</summary>
public static class SeededPlayer
{
    public const string Board = "{\"SlotSaves\":[{\"Coordinate\":{\"x\":1,\"y\":2},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}}]}";
    public const string Basket = "{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":2,\"ElementLevel\":0}]}";
    public const int Currency = 100;

    public static void Seed(IPreferenceStore store)
    {
        store.SetString(PlayerSnapshot.BoardKey, Board);
        store.SetString(PlayerSnapshot.BasketKey, Basket);
        store.SetInt("Currency", Currency);
    }

    /// <summary>Makes a fresh preference file holding the player, removing what an earlier run left at the path.</summary>
    public static void WriteFile(string path)
    {
        Clear(path);
        using var store = new SqlitePreferenceStore(path);
        Seed(store);
        store.Save();
    }

    public static void Clear(string path)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm", "-journal", ".lock" })
            if (File.Exists(path + suffix)) File.Delete(path + suffix);
    }
}
