/*
 * Checks slot colours while a held piece hovers over the board, reading them from each slot's
 * CurrentColor and from the board's VisuallyMarkedSlots. A test lays pieces down first, then
 * spawns another, picks it up and moves it, since the hover is judged against what already lies
 * there. xUnit builds a new instance of the class for each test, so every test gets its own bench
 * and disposes it at the end.
 */
using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Board;

/// <summary>The tint of the slots under a hovering piece: found by a ray from above the piece's anchor cell, judged at the first covered slot.</summary>
[Collection("Engine")]
public sealed class HoverTintTests : IDisposable
{
    private readonly BoardBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private MergeBoard Board => _bench.Board;

    /// <summary>
    /// The untinted slot colour, written out here rather than read from a slot, so a restore to the
    /// wrong colour fails the test.
    /// </summary>
    private Color Tile => Color.FromHex("#3E5A8C");

    private Color ColorAt(int x, int y) => _bench.Slot(x, y).CurrentColor;

    [Fact]
    public void The_authored_colours_show_what_a_drop_would_do()
    {
        Assert.Equal(Color.FromHex("#5CE65C"), Board.slotMarkColorForMergeable);
        Assert.Equal(Color.FromHex("#DDEBFF"), Board.slotMarkColorForAvailable);
        Assert.Equal(Color.FromHex("#FF5C5C"), Board.slotMarkColorForUnavailable);
        Assert.All(Board.Slots.Values, s => Assert.Equal(Tile, s.CurrentColor));

        _bench.PlaceAt(Knife, 2, 3, 1); // (3,1) (2,1)
        var knife = _bench.Spawn(Knife, 2);
        _bench.PickUp(knife);

        _bench.HoverOver(knife, 3, 3);
        // The sequences are compared in order: the anchor (3,3) comes first, then the cell to its
        // left.
        Assert.Equal(new[] { new Vector2Int(3, 3), new Vector2Int(2, 3) }, Board.VisuallyMarkedSlots.Select(s => s.Coordinate));
        Assert.Equal(Board.slotMarkColorForAvailable, ColorAt(3, 3));
        Assert.Equal(Board.slotMarkColorForAvailable, ColorAt(2, 3));

        _bench.HoverOver(knife, 3, 1);
        Assert.Equal(Board.slotMarkColorForMergeable, ColorAt(3, 1));
        Assert.Equal(Board.slotMarkColorForMergeable, ColorAt(2, 1));
        Assert.Equal(Tile, ColorAt(3, 3)); // left behind: restored
        Assert.Equal(Tile, ColorAt(2, 3));

        // The mixed case: one covered cell would merge and the other is free, so neither rule
        // holds for the whole piece and both cells turn unavailable, even the empty one. (3,1)
        // still holds the lying knife but is no longer covered, so it goes back to the tile
        // colour.
        _bench.HoverOver(knife, 2, 1); // (2,1) equal, (1,1) empty
        Assert.Equal(Board.slotMarkColorForUnavailable, ColorAt(2, 1));
        Assert.Equal(Board.slotMarkColorForUnavailable, ColorAt(1, 1));
        Assert.Equal(Tile, ColorAt(3, 1));
    }

    [Fact]
    public void A_piece_partly_off_the_board_tints_only_its_cells_on_the_board_as_unavailable()
    {
        var rifle = _bench.Spawn(Rifle, 4); // three cells leftwards of the anchor
        _bench.PickUp(rifle);
        // With the anchor at (1,2) the rifle covers (1,2), (0,2) and (-1,2); the last has no slot,
        // which leaves two marks.
        _bench.HoverOver(rifle, 1, 2);
        Assert.Equal(new[] { new Vector2Int(1, 2), new Vector2Int(0, 2) }, Board.VisuallyMarkedSlots.Select(s => s.Coordinate));
        Assert.Equal(Board.slotMarkColorForUnavailable, ColorAt(1, 2));
        Assert.Equal(Board.slotMarkColorForUnavailable, ColorAt(0, 2));
    }

    [Fact]
    public void Over_the_same_anchor_the_tint_is_kept_and_off_the_board_it_is_cleared()
    {
        var knife = _bench.Spawn(Knife, 0);
        _bench.PickUp(knife);
        _bench.HoverOver(knife, 2, 2);
        Assert.Equal(Board.slotMarkColorForAvailable, ColorAt(2, 2));

        // Something lands there meanwhile; a move that keeps the same anchor does not judge again.
        _bench.PlaceAt(Pistol, 0, 2, 2);
        _bench.HoverAt(knife, _bench.Slot(2, 2).Transform.Position + new Vector3(0.3f, 0f, -0.2f));
        // A fresh judgement would turn the slot unavailable, because a pistol differs from a
        // knife, so the unchanged colour shows that the earlier result was kept.
        Assert.Equal(Board.slotMarkColorForAvailable, ColorAt(2, 2));

        _bench.HoverAt(knife, BoardBench.FarAway);
        Assert.Empty(Board.VisuallyMarkedSlots);
        Assert.Equal(Tile, ColorAt(2, 2));
    }

    [Fact]
    public void The_ray_looks_past_pieces_lying_on_the_board_to_the_slot_below()
    {
        _bench.PlaceAt(Grenade, 7, 3, 3); // a tall four-cell piece: (3,3) (2,3) (3,4) (2,4)
        var knife = _bench.Spawn(Knife, 0);
        _bench.PickUp(knife);
        _bench.HoverOver(knife, 2, 4);
        Assert.Equal(new Vector2Int(2, 4), Assert.Single(Board.VisuallyMarkedSlots).Coordinate);
        Assert.Equal(Board.slotMarkColorForUnavailable, ColorAt(2, 4));
    }

    [Fact]
    public void A_touch_that_picked_up_nothing_still_clears_the_tint()
    {
        var knife = _bench.Spawn(Knife, 0);
        _bench.PickUp(knife);
        _bench.HoverOver(knife, 1, 1);
        Assert.NotEqual(Tile, ColorAt(1, 1));

        // The board is told of a release without a piece, so clearing the marks must not depend on
        // the dropped piece.
        _bench.Drop(null);
        Assert.Empty(Board.VisuallyMarkedSlots);
        Assert.Equal(Tile, ColorAt(1, 1));
    }
}
