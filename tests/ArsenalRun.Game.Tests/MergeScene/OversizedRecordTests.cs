using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene;

/// <summary>A record holding more pieces than the board and basket can hold brings in only what fits; the rest is kept aside.</summary>
[Collection("Engine")]
public sealed class OversizedRecordTests
{
    private const string BoardKey = "MergeBoardSaveIdle";
    private const string BasketKey = "DropBasketSaveIdle";
    private const int Entries = 300;

    [Fact]
    public void A_record_of_hundreds_of_pieces_brings_in_what_board_and_basket_hold_with_one_line_each_and_keeps_the_rest_aside()
    {
        var store = new MemoryPreferenceStore();
        // Every board entry on the same open cell: one fits, the others would all be thrown into the basket.
        string board = "{\"SlotSaves\":[" + string.Join(",", Enumerable.Repeat("{\"Coordinate\":{\"x\":1,\"y\":2},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}}", Entries)) + "]}";
        string basket = "{\"ElementSaves\":[" + string.Join(",", Enumerable.Repeat("{\"ElementTypeEnumIndex\":2,\"ElementLevel\":0}", Entries)) + "]}";
        using var game = new TestGame(store, p =>
        {
            p.SetString(BoardKey, board);
            p.SetString(BasketKey, basket);
        }).UntilReady();

        var mergeBoard = IdleSceneManager.Instance!.MergeSceneManager!.MergeBoard!;
        var dropBasket = IdleSceneManager.Instance!.MergeSceneManager!.ElementDropBasket!;
        Assert.Equal(1, mergeBoard.OnBoardElementsCount);
        Assert.InRange(dropBasket.ElementsCount, 1, dropBasket.recordCapacity + mergeBoard.recordCapacity);

        var warnings = game.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Single(warnings, w => w.Contains(BoardKey, StringComparison.Ordinal) && w.Contains("more than", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains(BasketKey, StringComparison.Ordinal) && w.Contains("more than", StringComparison.Ordinal));
        Assert.True(warnings.Count <= mergeBoard.recordCapacity + 4, $"{warnings.Count} warnings");

        Assert.Equal(board, store.GetString(Assert.Single(store.Keys, k => k.StartsWith(BoardKey + ".damaged-", StringComparison.Ordinal))));
        Assert.Equal(basket, store.GetString(Assert.Single(store.Keys, k => k.StartsWith(BasketKey + ".damaged-", StringComparison.Ordinal))));
    }
}
