using ArsenalRun.Engine;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Board;

/// <summary>
/// When a piece may be placed and when it merges, on the full authored board (x 0..3, y 0..4) with authored
/// pieces: knives of levels 2–4 cover their anchor and the cell to its left, rifles of level 4 three cells in a row.
/// </summary>
[Collection("Engine")]
public sealed class PlacementRulesTests : IDisposable
{
    private readonly BoardBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private MergeBoard Board => _bench.Board;

    private (bool mergeable, bool available) Judge(MergeBoardElement piece, int x, int y)
    {
        var slot = _bench.Slot(x, y);
        return (Board.IsPlacementMergeable(piece, slot), Board.IsPlacementAvailable(piece, slot));
    }

    [Fact]
    public void Equal_pieces_under_every_cell_merge_whether_one_piece_covers_them_or_several()
    {
        _bench.PlaceAt(Rifle, 4, 3, 1); // (3,1) (2,1) (1,1)
        Assert.Equal((true, false), Judge(_bench.Spawn(Rifle, 4), 3, 1));

        _bench.PlaceAt(Knife, 2, 3, 3); // (3,3) (2,3)
        _bench.PlaceAt(Knife, 2, 1, 3); // (1,3) (0,3)
        var knife = _bench.Spawn(Knife, 2);
        Assert.Equal((true, false), Judge(knife, 2, 3)); // (2,3) on the first, (1,3) on the second
        Assert.True(Board.IsPlacementAvailableOrMergeable(knife, _bench.Slot(2, 3)));
        Assert.Equal((false, true), Judge(knife, 3, 4));
    }

    [Fact]
    public void A_drop_that_is_neither_mergeable_nor_available()
    {
        _bench.PlaceAt(Knife, 2, 3, 2); // (3,2) (2,2)
        var knife = _bench.Spawn(Knife, 2);
        Assert.Equal((false, false), Judge(knife, 2, 2)); // (2,2) equal, (1,2) empty
        Assert.Equal((false, false), Judge(knife, 0, 2)); // (-1,2) is off the board
        Assert.False(Board.IsPlacementAvailableOrMergeable(knife, _bench.Slot(0, 2)));

        _bench.PlaceAt(Knife, 8, 3, 0); // the top level: (3,0) (2,0) (1,0)
        Assert.Equal((false, false), Judge(_bench.Spawn(Knife, 8), 3, 0));

        _bench.PlaceAt(Knife, 0, 1, 4);
        Assert.Equal((false, false), Judge(_bench.Spawn(Pistol, 0), 1, 4)); // another kind
        Assert.Equal((false, false), Judge(_bench.Spawn(Knife, 1), 1, 4));  // another level
    }

    [Fact]
    public void A_piece_never_merges_with_itself_and_a_destroyed_piece_leaves_its_cells_free()
    {
        var lying = _bench.PlaceAt(Knife, 0, 1, 1);
        Assert.Equal((false, false), Judge(lying, 1, 1));

        SceneObject.DestroyImmediate(lying.SceneObject);
        Assert.Same(lying, _bench.Slot(1, 1).AssignedElement); // still referenced
        Assert.Equal((false, true), Judge(_bench.Spawn(Knife, 0), 1, 1));
        Assert.Equal(0, Board.OnBoardElementsCount);
    }
}
