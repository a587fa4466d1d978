using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene.Drag;
using ArsenalRun.Game.Tests.UI.Upgrades;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Scenarios;

/// <summary>Merging with a finger on the board, a quick second drop that chains a merge, and the basket's MERGE button.</summary>
[Collection("Engine")]
public sealed class MergeScenarios
{
    private static IEnumerable<MergeBoardElement> Live(MergeElementTypes kind, int level)
        => EngineContext.Current.Scenes.ActiveScene!.FindAll<MergeBoardElement>(includeInactive: true)
            .Where(e => e.ElementType == kind && e.Level == level && !e.IsMerged);

    private static float MergesCounted => QuestsManager.Instance!.QLDoMerge!.UnsavedValue;

    [Fact]
    public void Two_equal_knives_dropped_one_on_the_other_become_one_knife_of_the_next_level_on_that_cell()
    {
        using var bench = new DragBench(SeededRecords.Seed(basket: SeededRecords.Basket((Knife, 0), (Knife, 0), (Knife, 0))));
        bench.Settle();
        var cell = bench.Slot(1, 2);
        float merges = MergesCounted;
        var lying = bench.TouchableInBasket();
        bench.DragOnto(lying, cell);
        Assert.Same(lying, cell.AssignedElement);
        bench.Game.StepSeconds(0.25f);

        var dragged = bench.TouchableInBasket();
        bench.PickUp(dragged);
        bench.CarryAnchorOver(cell.Transform.Position);
        Assert.Equal(bench.Board.slotMarkColorForMergeable, cell.CurrentColor);
        bench.Release();

        // At the drop both are used up and off the cell; the result waits hidden where the lying knife is.
        Assert.True(lying.IsMerged && dragged.IsMerged);
        Assert.Null(cell.AssignedElement);
        Assert.Equal(merges + 1, MergesCounted);
        var result = Assert.Single(Live(Knife, 1));
        Assert.False(result.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(lying.Transform.Position, result.Transform.Position) < 1e-4f);
        Assert.Equal(1, bench.Basket.ElementsCount);

        bench.Game.StepSeconds(0.25f); // the dragged knife has slid onto the other and both are on their way down
        Assert.True(Vector3.Distance(lying.Transform.Position, dragged.Transform.Position) < 1e-3f, $"the dragged knife is at {dragged.Transform.Position}, the other at {lying.Transform.Position}");
        Assert.InRange(lying.Transform.LocalScale.X, 0.3f, 0.95f);
        Assert.Equal(lying.Transform.LocalScale, dragged.Transform.LocalScale);
        Assert.False(result.SceneObject.ActiveSelf);

        bench.Game.StepSeconds(0.1f); // 0.35 s: both gone, the result shown on the cell, still growing
        Assert.False(lying.SceneObject.Exists() || dragged.SceneObject.Exists());
        Assert.True(result.SceneObject.ActiveSelf);
        Assert.Same(result, cell.AssignedElement);
        Assert.InRange(result.Transform.LocalScale.X, 0.2f, 0.95f);
        Assert.Equal(1, bench.Board.OnBoardElementsCount);

        bench.Game.StepSeconds(0.45f);
        Assert.True(Vector3.Distance(Vector3.One, result.Transform.LocalScale) < 1e-3f);
        Assert.Same(cell.Transform, result.Transform.Parent);
        Assert.True(bench.Menu.IsPlayButtonActive);

        // The first level-1 knife is announced; the player closes the panel and can drag again.
        bench.CloseNewWeaponPanel();
        Assert.NotNull(bench.TouchPointOf(result));
    }

    [Fact]
    public void A_knife_dropped_on_the_freed_cell_while_a_pair_merges_there_meets_the_result_and_merges_again()
    {
        // Two level-0 knives next to each other and a level-1 knife beside the cell they will merge on.
        using var bench = new DragBench(SeededRecords.Seed(
            board: SeededRecords.Board((Knife, 0, 2, 2), (Knife, 0, 2, 1), (Knife, 1, 1, 2)),
            basket: SeededRecords.Basket((Grenade, 0))));
        bench.Settle();
        var cell = bench.Slot(2, 2);
        var quick = bench.Slot(1, 2).AssignedElement!;
        float merges = MergesCounted;

        bench.PickUp(bench.Slot(2, 1).AssignedElement!);
        bench.CarryAnchorOver(cell.Transform.Position, glideFrames: 10, holdFrames: 10);
        bench.Release();
        float merged = Time.Now;
        Assert.Equal(merges + 1, MergesCounted);
        Assert.Null(cell.AssignedElement);

        // The player is quick: the level-1 knife lands on the freed cell before the pair has shrunk away (0.3 s).
        bench.PickUp(quick);
        bench.CarryAnchorOver(cell.Transform.Position, glideFrames: 1, holdFrames: 10);
        bench.Release();
        Assert.InRange(Time.Now - merged, 0f, 0.28f);
        Assert.Same(quick, cell.AssignedElement);

        // The first result appears on the knife it equals and merges with it at once.
        bench.Game.StepUntil(() => quick.IsMerged, maxFrames: 20);
        Assert.Equal(merges + 2, MergesCounted);
        Assert.Empty(Live(Knife, 0));
        Assert.Empty(Live(Knife, 1));

        bench.Game.StepSeconds(0.8f);
        var last = Assert.Single(Live(Knife, 2));
        Assert.True(last.SceneObject.ActiveSelf);
        Assert.Equal(new[] { new Vector2Int(2, 2), new Vector2Int(1, 2) }, last.CurrentSlots.Select(s => s.Coordinate));
        Assert.Equal(1, bench.Board.OnBoardElementsCount);
        Assert.Equal(new[] { Grenade }, bench.Basket.Elements.Select(e => e.ElementType));
    }

    [Fact]
    public void Tapping_the_MERGE_button_merges_the_equal_basket_pieces_pass_after_pass()
    {
        using var bench = new DragBench(SeededRecords.Seed(basket: SeededRecords.Basket((Knife, 0), (Knife, 0), (Pistol, 0), (Knife, 0), (Knife, 0))));
        bench.Settle();
        var basket = bench.Basket;
        var button = bench.Menu.basketMergeButtonObject!;
        var summaries = new List<string>();
        basket.OnMergedElementsCountInfo += (text, at, camera) => summaries.Add(text);
        Assert.True(button.ActiveInHierarchy);

        bench.Game.Tap(button);
        Assert.False(button.ActiveSelf);
        Assert.Null(bench.Drag.CurrentElement);
        bench.Game.StepUntil(() => summaries.Count > 0, maxFrames: 10);
        Assert.Equal(new[] { "<size=5>6</size>\nElements Merged!" }, summaries);

        bench.Game.StepSeconds(1f);
        Assert.Equal(new[] { "Knife 2", "Pistol 0" }, basket.Elements.Select(e => $"{e.ElementType} {e.Level}").Order());
        Assert.All(basket.Elements, e => Assert.True(e.SceneObject.ActiveSelf));
        Assert.Empty(Live(Knife, 0));
        Assert.Empty(Live(Knife, 1));
        Assert.False(button.ActiveSelf);
        Assert.Equal(0, bench.Board.OnBoardElementsCount);
    }

    [Fact]
    public void A_four_cell_merge_result_that_does_not_fit_lands_in_the_basket_not_across_the_board()
    {
        // A level-6 pistol lies over (2, 1), (2, 2) and (1, 2); its level-7 result also wants (0, 2), which is closed.
        using var bench = new DragBench(SeededRecords.Seed(
            board: SeededRecords.Board((Pistol, 6, 2, 1)),
            basket: SeededRecords.Basket((Pistol, 6))));
        bench.Settle();
        Assert.Null(bench.Board.SlotAt(new Vector2Int(0, 2)));
        bench.DragOnto(bench.TouchableInBasket(), bench.Slot(2, 1));
        bench.Game.StepSeconds(0.5f);
        var result = Assert.Single(Live(Pistol, 7));
        Assert.Contains(result, bench.Basket.Elements);
        Assert.Empty(result.CurrentSlots);

        // Its edge used to catch the basket's tall board-side wall in flight and knock it back in front of the basket.
        bench.Game.StepSeconds(1.5f);
        bench.Settle();
        Assert.True(bench.LiesInBasket(result), $"came to rest at {result.Transform.Position}");
        Assert.Equal(0, bench.Board.OnBoardElementsCount);
    }
}
