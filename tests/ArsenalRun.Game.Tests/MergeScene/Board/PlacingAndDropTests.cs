/*
 * Places, frees and drops pieces on one board and checks both sides of the link between them: the
 * slot's AssignedElement and the piece's own CurrentSlots. The two can differ on purpose, because
 * a freed piece still remembers its cells while it is dragged. A drop then ends on new cells, back
 * on the remembered ones or in the basket, depending on the target and on where the piece came
 * from. Pieces are picked up before they are moved, and a drop acts on the last position reported
 * to the board.
 */
using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Board;

/// <summary>Placing a piece on its cells, freeing them, and the four ways a drop can end.</summary>
[Collection("Engine")]
public sealed class PlacingAndDropTests : IDisposable
{
    private readonly BoardBench _bench = new();
    private int _changes;

    /// <summary>
    /// Counts the board's change events from the start, so placements made while setting up a test
    /// count too; a test that needs a clean count resets the field.
    /// </summary>
    public PlacingAndDropTests() => _bench.Board.OnBoardElementsChanged += () => _changes++;

    public void Dispose() => _bench.Dispose();

    private MergeBoard Board => _bench.Board;

    private static Vector2Int C(int x, int y) => new(x, y);

    [Fact]
    public void Placing_assigns_the_cells_and_settles_the_piece_under_its_anchor_over_a_fifth_of_a_second()
    {
        var pistol = _bench.Spawn(Pistol, 5); // (0,0) (0,1) (-1,1)
        // The piece starts turned and under physics control, so the later checks for a kinematic
        // body and an upright rotation can only pass if placing changes both.
        pistol.Transform.Rotation = QuaternionUtil.Euler(new Vector3(0f, 70f, 0f));
        pistol.Common!.Rigidbody!.IsKinematic = false;
        Board.PlaceTargetElement(pistol, _bench.Slot(2, 1));

        Assert.Equal(1, _changes);
        // Each cell offset is added to the anchor (2,1): (0,0), (0,1) and (-1,1) give (2,1), (2,2)
        // and (1,2).
        Assert.Equal(new[] { C(2, 1), C(2, 2), C(1, 2) }, BoardBench.CellsOf(pistol));
        Assert.All(pistol.CurrentSlots, s => Assert.Same(pistol, s.AssignedElement));
        Assert.Same(_bench.Slot(2, 1).Transform, pistol.Transform.Parent);
        Assert.True(pistol.Common.Rigidbody.IsKinematic);
        Assert.All(pistol.GetComponentsInChildren<Collider>(), c => Assert.Equal(ProjectPhysicsLayers.MergeElementIndex, c.SceneObject.Layer));
        Assert.Equal(1, Board.OnBoardElementsCount);

        _bench.Game.StepSeconds(0.1f);
        Assert.NotEqual(pistol.SlotPlacementOffset, pistol.Transform.LocalPosition);
        // 0.1 + 0.11 = 0.21 s, just past the fifth of a second that the settling takes; at 0.1 s
        // the piece was still on its way.
        _bench.Game.StepSeconds(0.11f);
        Assert.True(Vector3.Distance(pistol.SlotPlacementOffset, pistol.Transform.LocalPosition) < 1e-4f);
        // The dot product of two unit quaternions comes close to 1 when the rotations match, which
        // allows for rounding.
        Assert.True(Quaternion.Dot(Quaternion.Identity, pistol.Transform.LocalRotation) > 0.99999f);

        // Placing again on the board does not count it twice.
        Board.PlaceTargetElement(pistol, _bench.Slot(2, 1));
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void Cells_off_the_board_are_warned_about_and_the_rest_still_assigned()
    {
        var rifle = _bench.Spawn(Rifle, 4);
        Board.PlaceTargetElement(rifle, _bench.Slot(1, 0)); // (1,0) (0,0) (-1,0)
        Assert.True(_bench.Logs.Contains("No slot found at coordinate (-1, 0)", LogLevel.Warning));
        Assert.Equal(new[] { C(1, 0), C(0, 0) }, BoardBench.CellsOf(rifle));
    }

    [Fact]
    public void Freeing_empties_the_cells_but_the_piece_remembers_them_and_merged_or_destroyed_pieces_do_not_count()
    {
        var knife = _bench.PlaceAt(Knife, 3, 3, 4);
        // Placing the knife has already raised the event once, so the count restarts here to cover
        // only the freeing.
        _changes = 0;
        Board.ClearSlotsOfAnElement(knife);
        Assert.Equal(1, _changes);
        // Only the slots let go of the piece; its own list of cells stays filled, so the piece's
        // cells alone do not tell whether it is on the board.
        Assert.Null(_bench.Slot(3, 4).AssignedElement);
        Assert.Null(_bench.Slot(2, 4).AssignedElement);
        Assert.Equal(new[] { C(3, 4), C(2, 4) }, BoardBench.CellsOf(knife));
        Assert.Equal(0, Board.OnBoardElementsCount);

        Board.ClearSlotsOfAnElement(knife); // not on the board: still raised
        Assert.Equal(2, _changes);

        // Three single-cell bats: one marked as merged, one destroyed and one left alone. Only the
        // last counts, which gives 1.
        _bench.PlaceAt(Bat, 0, 0, 0).Merged();
        var gone = _bench.PlaceAt(Bat, 0, 1, 0);
        _bench.PlaceAt(Bat, 0, 2, 0);
        SceneObject.DestroyImmediate(gone.SceneObject);
        Assert.Equal(1, Board.OnBoardElementsCount);
    }

    [Fact]
    public void Freeing_a_piece_leaves_a_cell_alone_that_another_piece_has_taken_since()
    {
        var first = _bench.PlaceAt(Knife, 0, 1, 1);
        var second = _bench.PlaceAt(Knife, 1, 1, 1); // overwrites the assignment, as placing does
        // The first knife still remembers (1,1), but the slot now refers to the second. Freeing
        // must therefore compare the slot's piece before emptying it, or the second knife would
        // lose its cell.
        Board.ClearSlotsOfAnElement(first);
        Assert.Same(second, _bench.Slot(1, 1).AssignedElement);
    }

    [Fact]
    public void A_drop_on_free_cells_places_the_piece_there_and_picking_it_up_frees_them_and_takes_it_from_the_basket()
    {
        var knife = _bench.Spawn(Knife, 2);
        _bench.Basket.AddElement(knife);
        _bench.PickUp(knife);
        // The piece leaves the basket at the pick-up, not at the drop, so it is in neither place
        // while it is carried.
        Assert.Empty(_bench.Basket.Elements);

        _bench.HoverOver(knife, 3, 2);
        _bench.Drop(knife);
        Assert.Equal(new[] { C(3, 2), C(2, 2) }, BoardBench.CellsOf(knife));
        Assert.Empty(Board.VisuallyMarkedSlots);

        _bench.PickUp(knife);
        Assert.Null(_bench.Slot(3, 2).AssignedElement);
        Assert.Equal(new[] { C(3, 2), C(2, 2) }, BoardBench.CellsOf(knife)); // remembered while dragged
        Assert.Equal(0, Board.OnBoardElementsCount);
    }

    [Fact]
    public void A_piece_from_the_basket_dropped_on_taken_cells_goes_back_to_the_basket()
    {
        _bench.PlaceAt(Pistol, 0, 1, 3);
        var knife = _bench.Spawn(Knife, 0);
        _bench.Basket.AddElement(knife);
        _bench.PickUp(knife);
        _bench.HoverOver(knife, 1, 3);
        _bench.Drop(knife);

        Assert.Same(knife, Assert.Single(_bench.Basket.Elements));
        // This piece has no earlier cells to return to, so the basket is the only way back, and
        // nothing of the failed target may stick to it.
        Assert.Empty(knife.CurrentSlots);
        Assert.DoesNotContain(knife, Board.OnBoardElements);
        Assert.NotSame(knife, _bench.Slot(1, 3).AssignedElement);
    }

    [Theory]
    [InlineData(0.6f, true)]  // just beside the board: back to its cells
    [InlineData(2.9f, true)]
    [InlineData(3.05f, false)] // the nearest slot is beyond the throw-back distance: to the basket
    [InlineData(12f, false)]
    public void A_piece_from_the_board_dropped_off_it_returns_to_its_cells_unless_it_is_far_away(float beyondEdge, bool returns)
    {
        var knife = _bench.PlaceAt(Knife, 1, 3, 2);
        _bench.PickUp(knife);
        var edgeSlot = _bench.Slot(3, 2).Transform.Position;
        // Moving along x from the slot in the last column keeps (3,2) the nearest slot, so
        // beyondEdge is the distance being judged.
        knife.Transform.Position = edgeSlot + new Vector3(beyondEdge, 0f, 0f);
        // The transform was set directly, so physics has to take over the new position before the
        // board searches below the piece.
        Physics.SyncTransforms();
        Board.OnDragging(BoardBench.Draggable(knife));
        Assert.Empty(Board.VisuallyMarkedSlots);
        _bench.Drop(knife);

        if (returns)
        {
            Assert.Equal(new[] { C(3, 2) }, BoardBench.CellsOf(knife));
            Assert.Same(knife, _bench.Slot(3, 2).AssignedElement);
            Assert.Empty(_bench.Basket.Elements);
        }
        else
        {
            // Too far away, the piece also forgets the cells it remembered during the drag;
            // otherwise it would be in the basket and still claim a place on the board.
            Assert.Empty(knife.CurrentSlots);
            Assert.Null(_bench.Slot(3, 2).AssignedElement);
            Assert.Same(knife, Assert.Single(_bench.Basket.Elements));
            Assert.Null(knife.Transform.Parent); // free pieces no longer ride on the board
        }
    }

    [Fact]
    public void A_piece_from_the_board_dropped_on_taken_cells_goes_back_to_its_own()
    {
        var knife = _bench.PlaceAt(Knife, 0, 0, 0);
        _bench.PlaceAt(Rifle, 0, 3, 4);
        _bench.PickUp(knife);
        // The target is on the board but taken by a piece of another kind. The way back to (0,0)
        // crosses the board, so it is not the distance from the old cells that decides.
        _bench.HoverOver(knife, 3, 4);
        _bench.Drop(knife);
        Assert.Equal(new[] { C(0, 0) }, BoardBench.CellsOf(knife));
        Assert.Same(knife, _bench.Slot(0, 0).AssignedElement);
    }

    [Fact]
    public void A_top_level_piece_dropped_on_its_equal_does_not_merge()
    {
        // With no level above 8 the pieces cannot merge, so the equal piece merely blocks the
        // cells. The two drops below then end by origin: the bat from the board returns to (3,0)
        // to (3,3), the loose one goes to the basket.
        _bench.PlaceAt(Bat, 8, 0, 0); // four cells up from (0,0)
        var onBoard = _bench.PlaceAt(Bat, 8, 3, 0);
        _bench.PickUp(onBoard);
        _bench.HoverOver(onBoard, 0, 0);
        _bench.Drop(onBoard);
        Assert.Equal(new[] { C(3, 0), C(3, 1), C(3, 2), C(3, 3) }, BoardBench.CellsOf(onBoard));

        var fromBasket = _bench.Spawn(Bat, 8);
        _bench.PickUp(fromBasket);
        _bench.HoverOver(fromBasket, 0, 0);
        _bench.Drop(fromBasket);
        // The spawned bat was never put into the basket before; having no cells of its own is
        // enough to send it there.
        Assert.Same(fromBasket, Assert.Single(_bench.Basket.Elements));
        Assert.Equal(2, Board.OnBoardElementsCount);
    }

    [Fact]
    public void The_play_button_shows_a_moment_after_the_board_first_holds_a_piece()
    {
        var menu = UIManager.Instance!.mainMenu!;
        Assert.False(menu.IsPlayButtonActive);
        _bench.PlaceAt(Knife, 0, 1, 1);
        // The button is still hidden at 0.25 s and visible at 0.35 s, so the delay lies between
        // the two.
        _bench.Game.StepSeconds(0.25f);
        Assert.False(menu.IsPlayButtonActive);
        _bench.Game.StepSeconds(0.1f);
        Assert.True(menu.IsPlayButtonActive);
    }
}
