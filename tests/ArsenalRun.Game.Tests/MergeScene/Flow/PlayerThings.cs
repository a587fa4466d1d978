using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Flow;

/// <summary>
/// The player's things as the store holds them: the pieces of board and basket as a sorted list, the currency with
/// what is still flying to the counter, the two upgrade levels and the level index.
/// </summary>
internal sealed record PlayerThings(string Pieces, int Money, int BoardLevel, int StorageLevel, int LevelIndex)
{
    public static PlayerThings Of(IPreferenceStore store)
    {
        var pieces = new List<string>();
        var board = store.GetString(SeededRecords.BoardKey);
        if (board.Length > 0)
            pieces.AddRange(JsonRecords.FromJson<MergeBoardSave>(board)!.SlotSaves.Select(s => Name(s.ElementSave)));
        var basket = store.GetString(SeededRecords.BasketKey);
        if (basket.Length > 0)
            pieces.AddRange(JsonRecords.FromJson<DropBasketSave>(basket)!.ElementSaves.Select(Name));
        pieces.Sort(StringComparer.Ordinal);
        return new PlayerThings(string.Join(", ", pieces), store.GetInt(DataManager.CurrencyKey) + store.GetInt(CurrencyInFlight.Key),
            store.GetInt("MergeBoard" + UpgradeData.LevelKeySuffix), store.GetInt("Storage" + UpgradeData.LevelKeySuffix),
            store.GetInt(DataManager.CurrentLevelIndexKey));
    }

    private static string Name(MergeBoardElementSave e) => $"{(MergeElementTypes)e.ElementTypeEnumIndex} {e.ElementLevel}";
}
