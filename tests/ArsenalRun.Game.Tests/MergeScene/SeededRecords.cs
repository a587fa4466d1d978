using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene;

/// <summary>Board and basket records written into the preference store before the game boots, as an earlier session would leave them.</summary>
internal static class SeededRecords
{
    public const string BoardKey = MergeBoardSave.KeyPrefix + "Idle";
    public const string BasketKey = DropBasketSave.KeyPrefix + "Idle";

    public static string Board(params (MergeElementTypes Kind, int Level, int X, int Y)[] pieces)
        => JsonRecords.ToJson(new MergeBoardSave
        {
            SlotSaves = pieces.Select(p => new MergeBoardSlotSave { Coordinate = new Vector2Int(p.X, p.Y), ElementSave = new(p.Kind, p.Level) }).ToList(),
        });

    public static string Basket(params (MergeElementTypes Kind, int Level)[] pieces)
        => JsonRecords.ToJson(new DropBasketSave { ElementSaves = pieces.Select(p => new MergeBoardElementSave(p.Kind, p.Level)).ToList() });

    /// <summary>Seeds either record (null leaves it out, so a fresh game's default applies).</summary>
    public static Action<IPreferenceStore> Seed(string? board = null, string? basket = null) => store =>
    {
        if (board is not null) store.SetString(BoardKey, board);
        if (basket is not null) store.SetString(BasketKey, basket);
    };
}
