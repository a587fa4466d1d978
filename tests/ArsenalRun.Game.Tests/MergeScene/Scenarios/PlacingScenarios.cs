using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene.Drag;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Scenarios;

/// <summary>A player's finger putting pieces on the board, and what happens to pieces let go where they do not fit.</summary>
[Collection("Engine")]
public sealed class PlacingScenarios
{
    [Fact]
    public void A_basket_piece_dragged_onto_a_free_cell_sits_there_and_the_play_button_wakes_a_moment_later()
    {
        using var bench = new DragBench();
        bench.Settle();
        var basket = bench.Basket;
        int limit = IdleSceneManager.Instance!.InBasketElementsCountLimit;
        Assert.Equal(5, basket.ElementsCount);
        Assert.False(bench.Menu.IsPlayButtonActive);

        var piece = bench.TouchableInBasket();
        var slot = bench.Slot(2, 1);
        bench.PickUp(piece);
        Assert.Equal(4, basket.ElementsCount);
        Assert.Equal($"4/{limit}", basket.countText!.text);
        bench.CarryAnchorOver(slot.Transform.Position);
        Assert.Equal(bench.Board.slotMarkColorForAvailable, slot.CurrentColor);
        bench.Release();

        Assert.Same(piece, slot.AssignedElement);
        Assert.Equal(new[] { slot }, piece.CurrentSlots);
        Assert.Equal(1, bench.Board.OnBoardElementsCount);
        Assert.DoesNotContain(piece, basket.Elements);
        Assert.Equal(4, basket.ElementsCount);
        Assert.NotEqual(bench.Board.slotMarkColorForAvailable, slot.CurrentColor);

        // The board is looked at again 0.3 s after its last change.
        bench.Game.StepSeconds(0.25f);
        Assert.False(bench.Menu.IsPlayButtonActive);
        Assert.Same(slot.Transform, piece.Transform.Parent);
        Assert.True(Vector3.Distance(piece.SlotPlacementOffset, piece.Transform.LocalPosition) < 1e-3f, "the piece has not settled into its cell");
        bench.Game.StepSeconds(0.1f);
        Assert.True(bench.Menu.IsPlayButtonActive);
    }

    /// <summary>The board holds a knife at (2, 2) and a pistol at (1, 2); the basket two more knives.</summary>
    private static DragBench Crowded()
        => new(SeededRecords.Seed(
            board: SeededRecords.Board((Knife, 0, 2, 2), (Pistol, 0, 1, 2)),
            basket: SeededRecords.Basket((Knife, 0), (Knife, 0))));

    [Theory]
    [InlineData("basket", "on the pistol", "basket")]
    [InlineData("basket", "beside the board", "basket")]
    [InlineData("board", "on the pistol", "its cell")]
    [InlineData("board", "beside the board", "basket")]
    public void A_knife_let_go_where_it_cannot_lie_goes_back_where_it_belongs(string from, string dropped, string endsIn)
    {
        using var bench = Crowded();
        bench.Settle();
        var board = bench.Board;
        var home = bench.Slot(2, 2);
        var pistolCell = bench.Slot(1, 2);
        var knife = from == "board" ? home.AssignedElement! : bench.TouchableInBasket();
        // A knife held over a cell is within the throw-back distance of it, so it can go back to the cell it came from.
        Assert.True(bench.SurfaceTop - home.Transform.Position.Y < bench.Drag.ThrowBackDistanceThreshold);

        bench.PickUp(knife);
        if (dropped == "on the pistol")
        {
            bench.CarryAnchorOver(pistolCell.Transform.Position);
            Assert.Equal(board.slotMarkColorForUnavailable, pistolCell.CurrentColor);
        }
        else
        {
            // Well clear of the open slots, on the far side from the basket.
            var edge = board.Slots.Values.MaxBy(s => s.Transform.Position.X)!.Transform.Position;
            bench.CarryTo(edge + new Vector3(2.5f, 0f, 0.5f));
            Assert.Empty(board.VisuallyMarkedSlots);
        }
        var released = knife.Transform.Position;
        bench.Release();

        Assert.Empty(board.VisuallyMarkedSlots);
        Assert.Equal(Pistol, pistolCell.AssignedElement!.ElementType);
        var body = knife.GetComponent<Rigidbody>()!;
        if (endsIn == "its cell")
        {
            Assert.Same(knife, home.AssignedElement);
            Assert.Equal(new[] { home }, knife.CurrentSlots);
            Assert.DoesNotContain(knife, bench.Basket.Elements);
            Assert.True(body.IsKinematic);
            Assert.Equal(2, board.OnBoardElementsCount);
            bench.Game.StepSeconds(0.25f);
            Assert.Same(home.Transform, knife.Transform.Parent);
            Assert.True(Vector3.Distance(knife.SlotPlacementOffset, knife.Transform.LocalPosition) < 1e-3f, "the knife has not settled back into its cell");
            Assert.False(bench.LiesInBasket(knife));
            return;
        }

        Assert.Contains(knife, bench.Basket.Elements);
        Assert.Empty(knife.CurrentSlots);
        Assert.NotSame(knife, home.AssignedElement);
        Assert.Equal(from == "board" ? 1 : 2, board.OnBoardElementsCount);
        Assert.False(body.IsKinematic);
        // Thrown towards the basket, not just let fall.
        var towards = bench.Drag.throwBackPoint!.Position - released;
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(body.Velocity.X, 0f, body.Velocity.Z)), Vector3.Normalize(new Vector3(towards.X, 0f, towards.Z))) > 0.95f,
            $"thrown with {body.Velocity} from {released}");
        bench.Game.StepSeconds(1f);
        bench.Settle();
        Assert.True(bench.LiesInBasket(knife), $"came to rest at {knife.Transform.Position}");
    }

    [Fact]
    public void Big_pieces_lie_shrunk_inside_the_basket_and_grow_back_when_picked_up()
    {
        using var bench = new DragBench(SeededRecords.Seed(basket: SeededRecords.Basket((Rifle, 8), (Pistol, 7), (Bat, 8), (Knife, 6), (Grenade, 7), (Knife, 0))));
        var basket = bench.Basket;
        // The pile settles (a piece bounced out is dropped back in and shrinks again) within a few seconds.
        bool Settled() => basket.Elements.All(p => MathF.Abs(p.Transform.LocalScale.X - basket.FitScaleOf(p)) < 0.01f && bench.LiesInBasket(p)
            && p.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
        for (float t = 0f; t < 10f && !(t > 2f && Settled()); t += 0.25f) bench.Game.StepSeconds(0.25f);
        foreach (var piece in basket.Elements)
        {
            float fit = basket.FitScaleOf(piece);
            Assert.True(MathF.Abs(piece.Transform.LocalScale.X - fit) < 0.01f, $"{piece.Name} at scale {piece.Transform.LocalScale.X}, not {fit}");
            Assert.True(bench.LiesInBasket(piece), $"{piece.Name} came to rest at {piece.Transform.Position}");
        }
        Assert.Equal(1f, basket.FitScaleOf(basket.Elements.First(e => e.ElementType == Knife && e.Level == 0)));
        Assert.InRange(basket.FitScaleOf(basket.Elements.First(e => e.ElementType == Rifle)), 0.3f, 0.6f);

        var picked = basket.Elements.Where(e => basket.FitScaleOf(e) < 1f).First(e => bench.TouchPointOf(e) is not null);
        bench.PickUp(picked);
        bench.Game.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, picked.Transform.LocalScale);
    }

    [Fact]
    public void A_two_cell_piece_held_with_its_anchor_over_the_edge_tints_the_open_cell_under_it_and_does_not_land_there()
    {
        // A level-2 knife covers its anchor and the cell to its left.
        using var bench = new DragBench(SeededRecords.Seed(basket: SeededRecords.Basket((Knife, 2))));
        bench.Settle();
        var edge = bench.Slot(2, 1);
        var pitch = edge.Transform.Position.X - bench.Slot(1, 1).Transform.Position.X;
        var knife = bench.TouchableInBasket();
        bench.PickUp(knife);
        bench.CarryAnchorOver(edge.Transform.Position + new Vector3(pitch, 0f, 0f));
        Assert.Equal(new[] { edge }, bench.Board.VisuallyMarkedSlots);
        Assert.Equal(bench.Board.slotMarkColorForUnavailable, edge.CurrentColor);
        // The rim traces both cells, the one past the edge too: a bar of two cells each side, one at each end.
        Assert.Equal(6, bench.Board.footprintOutline!.ShownEdgeCount);

        bench.Release();
        Assert.Equal(0, bench.Board.footprintOutline.ShownEdgeCount);
        Assert.Null(edge.AssignedElement);
        Assert.Contains(knife, bench.Basket.Elements);
        Assert.NotEqual(bench.Board.slotMarkColorForUnavailable, edge.CurrentColor);
    }

    [Fact]
    public void A_basket_piece_come_to_rest_outside_the_tray_is_dropped_back_into_it()
    {
        using var bench = new DragBench(SeededRecords.Seed(basket: SeededRecords.Basket((Pistol, 0), (Knife, 0))));
        bench.Settle();
        var stray = bench.Basket.Elements[0];
        // Knocked out of the pile onto the board's edge, where nothing else would ever move it again.
        stray.Transform.Position = bench.Slot(1, 1).Transform.Position + new Vector3(0f, 0.6f, 0f);
        Physics.SyncTransforms();
        Assert.False(bench.LiesInBasket(stray));
        bench.Game.StepSeconds(3f);
        bench.Settle();
        Assert.True(bench.LiesInBasket(stray), $"came to rest at {stray.Transform.Position}");
        Assert.Contains(stray, bench.Basket.Elements);
    }
}
