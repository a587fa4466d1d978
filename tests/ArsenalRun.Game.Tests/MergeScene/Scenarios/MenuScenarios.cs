/*
 * Plays two main-menu flows from the tap to the saved result, using DragBench for taps, drags and
 * simulated time. One buys the board upgrade in its panel and then drags a basket piece onto the
 * slot that opened. The other presses PLAY with too many pieces and records when each sale and the
 * level start happen. Both start from seeded records, so piece counts, coins and the final save
 * can be compared exactly.
 */
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene.Drag;
using ArsenalRun.Game.Tests.UI.Upgrades;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Scenarios;

/// <summary>The main menu's buttons pressed with a finger: buying a bigger board, and PLAY with an overfull basket.</summary>
[Collection("Engine")]
public sealed class MenuScenarios
{
    [Fact]
    public void Buying_the_board_upgrade_in_the_panel_opens_the_next_slot_and_a_piece_can_be_dragged_onto_it()
    {
        using var bench = new DragBench(SeededRecords.Seed(basket: SeededRecords.Basket((Pistol, 0), (Grenade, 0))));
        bench.Settle();
        var board = bench.Board;
        var upgrade = IdleSceneManager.Instance!.MergeBoardUpgradeData!;
        int price = upgrade.Price;
        int open = board.Slots.Count;
        // Guards the next line: without a closed slot left, allSlots[open] would be out of range.
        // Slots open in list order, so the count of open ones is the index of the next.
        Assert.True(open < board.allSlots.Count);
        var next = board.allSlots[open];
        Assert.False(next.SceneObject.ActiveSelf);
        float groupX = board.groupTransform!.LocalPosition.X;
        // Seven coins more than the price, so that a balance of 7 afterwards proves the price was
        // taken exactly once.
        DataManager.Currency = price + 7;

        // The panel is inactive until its button is tapped, so the search has to include inactive
        // objects.
        var panel = bench.Game.Context.Scenes.FindFirst<UpgradesUIManager>(includeInactive: true)!;
        bench.Game.Tap(bench.Menu.Canvas!.Transform.Find("Merge Scene Panel/Upgrades Button")!.SceneObject);
        // Gives the panel time to open before its upgrade button is tapped.
        bench.Game.StepSeconds(0.45f);
        Assert.True(panel.SceneObject.ActiveSelf);
        bench.Game.Tap(panel.mergeBoardUpgradeButtonCanvasGroup!.SceneObject);

        Assert.Equal(1, upgrade.Level);
        Assert.Equal(7, DataManager.Currency);
        // The upgrade's value may exceed the slots that exist, so the expected count is capped at
        // the full list.
        Assert.Equal(Math.Min(upgrade.Value, board.allSlots.Count), board.Slots.Count);
        Assert.True(next.SceneObject.ActiveSelf);
        Assert.Same(next, board.SlotAt(next.Coordinate));
        // Opening a slot also shifts the board group sideways.
        Assert.NotEqual(groupX, board.groupTransform.LocalPosition.X);

        // Closed again, the panel lets touches through to the scene, and the new slot takes a piece.
        bench.Game.Tap(panel.groupTransform!.Find("Close Button")!.SceneObject);
        bench.Game.StepSeconds(0.45f);
        Assert.False(panel.SceneObject.ActiveSelf);
        var piece = bench.TouchableInBasket();
        bench.DragOnto(piece, next);
        Assert.Same(piece, next.AssignedElement);
        Assert.Equal(1, board.OnBoardElementsCount);
    }

    [Fact]
    public void Tapping_PLAY_with_too_many_pieces_sells_the_lowest_first_half_a_second_apart_and_then_starts_the_level()
    {
        int[] levels = { 0, 3, 0, 1, 2, 2, 0, 4, 1 };
        // The knife on the board is also level 0, yet it must not be sold; the board record is
        // compared unchanged at the end.
        using var bench = new DragBench(SeededRecords.Seed(
            board: SeededRecords.Board((Knife, 0, 1, 2)),
            basket: SeededRecords.Basket(levels.Select(l => (Knife, l)).ToArray())));
        var basket = bench.Basket;
        int limit = IdleSceneManager.Instance!.InBasketElementsCountLimit;
        // Nine pieces and a limit of six mean exactly three sales, matching the three zeros in
        // levels.
        Assert.Equal(levels.Length - 3, limit);
        Assert.True(bench.Menu.IsPlayButtonActive);
        int price = bench.Game.Game.GetMergeBoardElementTemplate(Knife, 0)!.GetComponent<Weapon>()!.SellPrice;
        int coins = DataManager.Currency;
        var counts = new List<(int Count, float At)>();

        bench.Game.Tap(bench.Menu.playButtonRectTransform!.SceneObject);
        float pressed = Time.Now;
        Assert.False(bench.Drag.SceneObject.ActiveSelf);
        Assert.Equal(levels.Length - 1, basket.ElementsCount);
        bench.Game.StepUntil(() =>
        {
            // Adds an entry only when the count changes, so the list ends up with one entry per
            // sale, each with its time since the press.
            if (counts.Count == 0 || counts[^1].Count != basket.ElementsCount) counts.Add((basket.ElementsCount, Time.Now - pressed));
            return bench.Game.Game.GameState == GameState.Gameplay;
        }, maxFrames: 240);
        float started = Time.Now - pressed;

        // One sale at the press, one every half second after, and the level a second after the last.
        Assert.Equal(new[] { 8, 7, 6 }, counts.Select(c => c.Count));
        Assert.InRange(counts[1].At, 0.45f, 0.55f);
        Assert.InRange(counts[2].At, 0.95f, 1.05f);
        // The last sale comes about 1 s after the press and the level one second later, so about 2
        // s in all.
        Assert.InRange(started, 1.95f, 2.1f);
        Assert.All(basket.Elements, e => Assert.NotEqual(0, e.Level));
        Assert.Equal(SeededRecords.Basket((Knife, 3), (Knife, 1), (Knife, 2), (Knife, 2), (Knife, 4), (Knife, 1)), bench.Game.Preferences.GetString(SeededRecords.BasketKey));
        Assert.Equal(SeededRecords.Board((Knife, 0, 1, 2)), bench.Game.Preferences.GetString(SeededRecords.BoardKey));

        // Coins are credited some time after the sale, so this waits up to 180 frames for the full
        // price of three level 0 knives.
        bench.Game.StepUntil(() => DataManager.Currency == coins + 3 * price, maxFrames: 180);
    }
}
