/*
 * Checks the basket's limit display, its merge button and the bulk merge against a running game.
 * Bench turns a list of kinds and levels into a basket record and hands it to a DragBench, so the
 * pieces come in by loading. The tests then change the basket directly and step the game between
 * assertions, because later merge passes, scale tweens and the summary text need frames to happen.
 * Exact step counts therefore matter: one step more or fewer lands in a different pass.
 */
using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene.Drag;

namespace ArsenalRun.Game.Tests.MergeScene.Basket;

/// <summary>The count against the storage limit, the basket merge button and the bulk merge.</summary>
[Collection("Engine")]
public sealed class BasketMergeTests
{
    private static DragBench Bench(params (MergeElementTypes Kind, int Level)[] pieces)
        => new(SeededRecords.Seed(basket: SeededRecords.Basket(pieces)));

    private static (MergeElementTypes, int)[] Repeat(MergeElementTypes kind, int level, int count)
        => Enumerable.Repeat((kind, level), count).ToArray();

    private static SceneObject MergeButton(DragBench bench) => bench.Game.Context.Scenes.FindFirst<UIMainMenu>(true)!.basketMergeButtonObject!;

    private static string Levels(ElementDropBasket basket) => string.Join(" ", basket.Elements.Select(e => e.Level));

    [Fact]
    public void The_count_reads_count_over_limit_in_red_above_the_limit_and_punches_on_each_change()
    {
        // Seven pieces against a limit of six start the basket one over, so removing a single
        // piece reaches 6/6, which is at the limit and already white again.
        using var bench = Bench(Repeat(MergeElementTypes.Shuriken, 0, 7));
        var basket = bench.Basket;
        var text = basket.countText!;
        Assert.Equal(6, basket.StorageLimit);
        Assert.Equal("7/6", text.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), text.color);

        // The scale has to be back at rest before the removal; otherwise the inequality checked
        // three steps later could come from an earlier punch rather than from this change.
        bench.Game.StepSeconds(0.4f);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        basket.RemoveElement(basket.Elements[0]);
        Assert.Equal("6/6", text.text);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), text.color);
        bench.Game.Step(3);
        Assert.NotEqual(Vector3.One, text.Transform.LocalScale);
        bench.Game.StepSeconds(0.35f);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_merge_button_shows_for_equal_pieces_below_the_top_level_and_never_during_a_level_run()
    {
        using var bench = Bench((MergeElementTypes.Knife, 8), (MergeElementTypes.Knife, 8), (MergeElementTypes.Pistol, 2), (MergeElementTypes.Pistol, 3));
        var basket = bench.Basket;
        var button = MergeButton(bench);
        Assert.Equal(8, bench.Game.Game.GetFinalMergeBoardElementTemplate(MergeElementTypes.Knife)!.Level);
        // Neither pair qualifies: both knives are at level 8, which is the top level for that
        // kind, and the pistols differ in level (2 and 3).
        Assert.False(basket.HasAnyMergePossibility());
        Assert.False(button.ActiveSelf);

        var template = bench.Game.Game.GetMergeBoardElementTemplate(MergeElementTypes.Pistol, 2)!;
        var extra = SceneObject.Instantiate(template, basket.Transform.Position + Vector3.UnitY, Quaternion.Identity, basket.Transform);
        basket.AddElement(extra);
        Assert.True(basket.HasAnyMergePossibility());
        Assert.True(button.ActiveSelf);

        basket.RemoveElement(extra);
        Assert.False(button.ActiveSelf);

        // Adding the same piece gave a visible button a moment ago, so the level run is what keeps
        // it hidden here.
        bench.Game.Game.LevelStart();
        basket.AddElement(extra);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Four_equal_pieces_merge_pass_by_pass_into_one_two_levels_up_and_the_summary_counts_six()
    {
        using var bench = Bench(Repeat(MergeElementTypes.Grenade, 0, 4));
        var basket = bench.Basket;
        bench.Settle();
        var summaries = new List<string>();
        basket.OnMergedElementsCountInfo += (text, at, cam) => summaries.Add(text);
        // A copy is taken because merging replaces the basket's elements, and the consumed pieces
        // are still inspected afterwards.
        var firstPieces = basket.Elements.ToList();
        Assert.True(MergeButton(bench).ActiveSelf);

        basket.MergeBasketElements();
        Assert.False(MergeButton(bench).ActiveSelf);
        // The first pass runs inside the call: four pieces at level 0 become two at level 1. The
        // results count as basket elements at once, though their objects are still inactive.
        Assert.Equal("1 1", Levels(basket));
        Assert.All(basket.Elements, r => Assert.False(r.SceneObject.ActiveSelf));
        var spawns = basket.spawnPoints.Select(t => t.Position).ToList();
        // A result may lie up to 0.1 from a spawn point once its lift is taken off; the extra 1e-4
        // absorbs rounding.
        void SpawnedAt(MergeBoardElement r, float lift) => Assert.Contains(spawns, s => Vector3.Distance(s + Vector3.UnitY * lift, r.Transform.Position) <= 0.1f + 1e-4f);
        SpawnedAt(basket.Elements[0], 0f);
        SpawnedAt(basket.Elements[1], 0.3f);
        Assert.All(firstPieces, p => Assert.True(p.IsMerged));
        Assert.Equal("2/6", basket.countText!.text);

        bench.Game.Step();
        Assert.Equal("2", Levels(basket));
        // The lift keeps rising across passes: the results so far had 0 and 0.3, so the third gets
        // 2 * 0.3 = 0.6.
        SpawnedAt(basket.Elements[0], 0.6f);
        Assert.Empty(summaries);
        bench.Game.Step();
        // The summary waits for the step after the last merge. It counts consumed pieces, so three
        // merges of two give 6 although only four pieces were there at the start, and the running
        // total is then back at zero.
        Assert.Equal(new[] { "<size=5>6</size>\nElements Merged!" }, summaries);
        Assert.Equal(0, basket.TotalMergedElementsCount);
        // The summary is a floating world text: it pops up facing the camera, rises, fades and hides again.
        var info = basket.mergedElementsCountInfoWorldTextEffect!;
        Assert.True(info.SceneObject.ActiveSelf);
        Assert.Equal("<size=5>6</size>\nElements Merged!", info.text!.text);
        Assert.NotNull(info.Camera);
        Assert.Same(basket.Transform, info.Transform.Parent);
        float startY = info.text.Transform.LocalPosition.Y;
        bench.Game.StepSeconds(0.5f);
        Assert.True(info.text.Transform.LocalPosition.Y > startY);

        bench.Game.StepSeconds(1.5f);
        var result = basket.Elements.Single();
        Assert.True(result.SceneObject.ActiveSelf);
        Assert.Equal(1f, result.Transform.LocalScale.X, 3);
        Assert.All(firstPieces, p => Assert.False(p.SceneObject.Exists()));
        // One haptic for each merge: two in the first pass and one in the second.
        Assert.Equal(3, bench.Game.Logs.Count($"Haptic {PresetType.MediumImpact}"));
        Assert.True(result.Data!.IsUnlocked);
        Assert.False(MergeButton(bench).ActiveSelf);
        bench.Game.StepSeconds(1f);
        Assert.False(info.SceneObject.ActiveSelf);

        bench.Settle();
        Assert.False(result.GetComponent<Rigidbody>()!.IsKinematic);
        var centre = basket.Transform.Position;
        // Once physics has settled, the merged piece must rest within the basket's area around its
        // centre instead of having fallen outside it.
        Assert.InRange(result.Transform.Position.X, centre.X - 2.8f, centre.X + 2.8f);
        Assert.InRange(result.Transform.Position.Z, centre.Z - 1.05f, centre.Z + 1.05f);
        Assert.InRange(result.Transform.Position.Y, centre.Y, centre.Y + 1f);
    }

    [Fact]
    public void Three_equal_pieces_make_one_merge_and_the_third_stays()
    {
        using var bench = Bench(Repeat(MergeElementTypes.Rifle, 1, 3));
        var basket = bench.Basket;
        var summaries = new List<string>();
        basket.OnMergedElementsCountInfo += (text, at, cam) => summaries.Add(text);
        var third = basket.Elements[2];

        basket.MergeBasketElements();
        bench.Game.Step(3);
        Assert.Equal(new[] { "<size=5>2</size>\nElements Merged!" }, summaries);
        // The first two rifles are consumed and their level 2 result is appended, so the untouched
        // third piece moves to the front of the list.
        Assert.Equal("1 2", Levels(basket));
        Assert.Same(third, basket.Elements[0]);
        Assert.False(third.IsMerged);

        // Nothing left to merge: a second press does nothing.
        basket.MergeBasketElements();
        bench.Game.Step(3);
        Assert.Single(summaries);
    }
}
