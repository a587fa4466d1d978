using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene.Drag;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Scenarios;

/// <summary>What a session of placing, merging and selling leaves in the store, and the next session built from it.</summary>
[Collection("Engine")]
public sealed class SaveScenarios
{
    private const string BoardRecord =
        "{\"SlotSaves\":[{\"Coordinate\":{\"x\":2,\"y\":1},\"ElementSave\":{\"ElementTypeEnumIndex\":2,\"ElementLevel\":0}},"
        + "{\"Coordinate\":{\"x\":1,\"y\":2},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":1}}]}";
    private const string BoardKey = "MergeBoardSaveIdle";
    private const string BasketKey = "DropBasketSaveIdle";
    private const string BasketRecord = "{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}]}";

    [Fact]
    public void Records_change_only_when_a_weapon_is_sold_and_the_next_game_rebuilds_board_and_basket_from_them()
    {
        // An earlier session left a pistol and a grenade on the board and three knives in the basket.
        string seededBoard = SeededRecords.Board((Pistol, 0, 2, 1), (Grenade, 0, 1, 1));
        string seededBasket = SeededRecords.Basket((Knife, 0), (Knife, 0), (Knife, 0));
        var store = new MemoryPreferenceStore();
        SeededRecords.Seed(seededBoard, seededBasket)(store);
        using (var bench = new DragBench(preferences: store))
        {
            bench.Settle();
            // Two knives merged on (1, 2).
            var cell = bench.Slot(1, 2);
            bench.DragOnto(bench.TouchableInBasket(), cell);
            bench.Game.StepSeconds(0.25f);
            bench.DragOnto(bench.TouchableInBasket(), cell);
            bench.CloseNewWeaponPanel();
            Assert.Equal((Knife, 1), (cell.AssignedElement!.ElementType, cell.AssignedElement.Level));
            // Placing and merging write nothing.
            Assert.Equal(seededBoard, store.GetString(BoardKey));
            Assert.Equal(seededBasket, store.GetString(BasketKey));

            bench.PickUp(bench.Slot(1, 1).AssignedElement!);
            bench.CarryTo(bench.Game.Context.Scenes.FindFirst<SellArea>(includeInactive: true)!.Transform.Position);
            bench.Release();
            Assert.Equal(BoardRecord, store.GetString(BoardKey));
            Assert.Equal(BasketRecord, store.GetString(BasketKey));
            bench.Game.StepSeconds(1.5f);
        }

        using (var bench = new DragBench(preferences: store))
        {
            var knife = bench.Slot(1, 2).AssignedElement!;
            var pistol = bench.Slot(2, 1).AssignedElement!;
            Assert.Equal((Knife, 1), (knife.ElementType, knife.Level));
            Assert.Equal((Pistol, 0), (pistol.ElementType, pistol.Level));
            Assert.Equal(2, bench.Board.OnBoardElementsCount);
            Assert.Equal(new[] { (Knife, 0) }, bench.Basket.Elements.Select(e => (e.ElementType, e.Level)));
            Assert.True(bench.Menu.IsPlayButtonActive);

            // What was loaded saves back to the very same text.
            bench.Board.Save();
            bench.Basket.Save();
            Assert.Equal(BoardRecord, store.GetString(BoardKey));
            Assert.Equal(BasketRecord, store.GetString(BasketKey));
        }
    }
}
