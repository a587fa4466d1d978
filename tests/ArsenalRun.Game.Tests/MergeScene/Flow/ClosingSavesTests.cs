using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene.Drag;

namespace ArsenalRun.Game.Tests.MergeScene.Flow;

/// <summary>Closing the game, or sending it to the background, keeps what the player did since the last save.</summary>
[Collection("Engine")]
public sealed class ClosingSavesTests
{
    private const string BoardKey = MergeBoardSave.KeyPrefix + "Idle";
    private const string BasketKey = DropBasketSave.KeyPrefix + "Idle";

    private static string Contents(ElementDropBasket basket)
        => string.Join(", ", basket.Elements.Select(e => $"{e.ElementType} {e.Level}").Order());

    /// <summary>Picks up a piece the finger can reach and holds it over an open cell of the board.</summary>
    private static MergeBoardElement Carry(DragBench bench)
    {
        var piece = bench.TouchableInBasket();
        bench.PickUp(piece);
        bench.CarryAnchorOver(bench.Slot(1, 2).Transform.Position);
        return piece;
    }

    [Fact]
    public void A_piece_placed_since_the_last_save_is_on_the_board_after_closing_and_starting_again()
    {
        var store = new MemoryPreferenceStore();
        string placed;
        using (var bench = new DragBench(preferences: store))
        {
            bench.Settle();
            var piece = Carry(bench);
            bench.Release();
            Assert.NotEmpty(piece.CurrentSlots);
            placed = $"{piece.ElementType} {piece.Level}";
            Assert.Equal("", store.GetString(BoardKey));
        }

        Assert.Contains("\"SlotSaves\":[{", store.GetString(BoardKey));
        using (var bench = new DragBench(preferences: store))
        {
            var board = bench.Board;
            Assert.Equal(1, board.OnBoardElementsCount);
            Assert.Equal(4, bench.Basket.ElementsCount);
            var onBoard = board.GetComponentsInChildren<MergeBoardElement>().Single(e => e.CurrentSlots.Count > 0);
            Assert.Equal(placed, $"{onBoard.ElementType} {onBoard.Level}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_piece_in_the_hand_when_the_game_closes_is_kept_where_letting_go_would_put_it(bool overTheBoard)
    {
        var store = new MemoryPreferenceStore();
        using (var bench = new DragBench(preferences: store))
        {
            bench.Settle();
            var piece = bench.TouchableInBasket();
            bench.PickUp(piece);
            bench.CarryAnchorOver(overTheBoard ? bench.Slot(1, 2).Transform.Position : bench.Basket.Transform.Position);
            Assert.Equal(4, bench.Basket.ElementsCount);
        }

        using (var bench = new DragBench(preferences: store))
        {
            Assert.Equal(overTheBoard ? 1 : 0, bench.Board.OnBoardElementsCount);
            Assert.Equal(overTheBoard ? 4 : 5, bench.Basket.ElementsCount);
            var all = bench.Basket.Elements.Concat(bench.Board.GetComponentsInChildren<MergeBoardElement>().Where(e => e.CurrentSlots.Count > 0));
            Assert.Equal("Grenade 0, Knife 0, Knife 0, Pistol 0, Pistol 0", string.Join(", ", all.Select(e => $"{e.ElementType} {e.Level}").Order()));
        }
    }

    [Fact]
    public void Going_to_the_background_writes_both_records_and_coming_back_writes_nothing()
    {
        var store = new MemoryPreferenceStore();
        using var bench = new DragBench(preferences: store);
        bench.Settle();
        bench.Basket.RemoveElement(bench.Basket.Elements[0]);

        bench.Game.Context.SetPaused(true);
        Assert.Equal("{\"SlotSaves\":[]}", store.GetString(BoardKey));
        string basket = store.GetString(BasketKey);
        Assert.Equal(4, JsonRecords.FromJson<DropBasketSave>(basket)!.ElementSaves.Count);

        store.SetString(BasketKey, "untouched");
        bench.Game.Context.SetPaused(false);
        Assert.Equal("untouched", store.GetString(BasketKey));
    }
}
