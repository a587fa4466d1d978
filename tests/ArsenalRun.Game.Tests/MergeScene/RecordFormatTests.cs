/*
 * Pins the exact JSON text of the board and basket saves, so that a change to member names, member
 * order or enum numbers shows up before it makes stored games unreadable. It works on the records
 * alone and needs no running game.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene;

public sealed class RecordFormatTests
{
    [Fact]
    public void Board_and_basket_records_use_the_compact_member_order_format()
    {
        var board = new MergeBoardSave();
        board.SlotSaves.Add(new MergeBoardSlotSave { Coordinate = new Vector2Int(2, 0), ElementSave = new(MergeElementTypes.Pistol, 1) });
        board.SlotSaves.Add(new MergeBoardSlotSave { Coordinate = new Vector2Int(0, 1), ElementSave = new(MergeElementTypes.Knife, 0) });
        // Slots are written in the order they were added, not sorted by coordinate, and kinds as
        // enum numbers: Knife 1, Pistol 2, Grenade 3.
        Assert.Equal(
            "{\"SlotSaves\":[{\"Coordinate\":{\"x\":2,\"y\":0},\"ElementSave\":{\"ElementTypeEnumIndex\":2,\"ElementLevel\":1}},{\"Coordinate\":{\"x\":0,\"y\":1},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}}]}",
            JsonRecords.ToJson(board));

        var basket = new DropBasketSave();
        basket.ElementSaves.Add(new(MergeElementTypes.Knife, 0));
        basket.ElementSaves.Add(new(MergeElementTypes.Grenade, 2));
        Assert.Equal("{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":3,\"ElementLevel\":2}]}", JsonRecords.ToJson(basket));

        // An empty list is still written out as [] rather than left out or null.
        Assert.Equal("{\"SlotSaves\":[]}", JsonRecords.ToJson(new MergeBoardSave()));
        Assert.Equal("{\"ElementSaves\":[]}", JsonRecords.ToJson(new DropBasketSave()));
    }

    [Fact]
    public void A_record_reads_back_to_the_same_text()
    {
        // The negative x shows that coordinates keep their sign on the round trip.
        const string text = "{\"SlotSaves\":[{\"Coordinate\":{\"x\":-1,\"y\":3},\"ElementSave\":{\"ElementTypeEnumIndex\":6,\"ElementLevel\":4}}]}";
        Assert.True(JsonRecords.TryFromJson<MergeBoardSave>(text, out var record, out _));
        Assert.Equal(text, JsonRecords.ToJson(record));
        // Text that breaks off makes the call return false with an error instead of throwing.
        Assert.False(JsonRecords.TryFromJson<MergeBoardSave>("{\"SlotSaves\":[{", out _, out var error));
        Assert.NotNull(error);
    }
}
