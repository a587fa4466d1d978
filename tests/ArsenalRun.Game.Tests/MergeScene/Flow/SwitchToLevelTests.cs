using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Flow;

[Collection("Engine")]
public sealed class SwitchToLevelTests
{
    /// <summary>
    /// Keeps the order of the levels, which the comparison with the saved record depends on.
    /// </summary>
    private static string Basket(params int[] knifeLevels)
        => SeededRecords.Basket(knifeLevels.Select(l => (MergeElementTypes.Knife, l)).ToArray());

    private static TestGame Game(params int[] knifeLevels)
        => new TestGame(seedPreferences: p => p.SetString("DropBasketSaveIdle", Basket(knifeLevels))).UntilReady();

    [Fact]
    public void Play_sells_the_pieces_over_the_limit_lowest_level_first_half_a_second_apart_then_starts()
    {
        // Nine knives against a limit of six force three sales, and the three level 0 knives are
        // exactly those three.
        using var game = Game(0, 3, 0, 1, 2, 2, 0, 4, 1);
        var idle = IdleSceneManager.Instance!;
        var basket = idle.MergeSceneManager!.ElementDropBasket!;
        Assert.Equal(6, idle.InBasketElementsCountLimit);
        Assert.Equal(9, basket.ElementsCount);
        int coinsBefore = DataManager.Currency;

        idle.SwitchedToGameScene();
        idle.SwitchedToGameScene(); // a second press starts nothing more
        // Eight, not seven: the first sale happens inside the first call, and the second call adds
        // none.
        Assert.Equal(8, basket.ElementsCount);
        Assert.False(idle.MergeSceneManager.DragDropManager!.SceneObject.ActiveSelf);

        // The clock stands at 0.45 s here, just short of the second sale, then at 0.55 s and 1.05
        // s, just past the second and third.
        game.StepSeconds(0.45f);
        Assert.Equal(8, basket.ElementsCount);
        game.StepSeconds(0.1f);
        Assert.Equal(7, basket.ElementsCount);
        game.StepSeconds(0.5f);
        Assert.Equal(6, basket.ElementsCount);
        Assert.All(basket.Elements, e => Assert.NotEqual(0, e.Level));
        Assert.Equal(GameState.Ready, game.Game.GameState);

        // The last sale was at 1.0 s; the level starts one second later.
        game.StepSeconds(0.85f);
        // 1.05 + 0.85 = 1.90 s is still too early; the next step reaches 2.05 s, past the start at
        // 2.0 s.
        Assert.Equal(GameState.Ready, game.Game.GameState);
        game.StepSeconds(0.15f);
        Assert.Equal(GameState.Gameplay, game.Game.GameState);
        // The survivors keep their basket order in the save: 0, 3, 0, 1, 2, 2, 0, 4, 1 without its
        // zeros.
        Assert.Equal(Basket(3, 1, 2, 2, 4, 1), game.Preferences.GetString("DropBasketSaveIdle"));

        // The coins of the three sales credit the sell prices as they land.
        game.StepSeconds(2f);
        int price = GameManager.Instance!.GetMergeBoardElementTemplate(MergeElementTypes.Knife, 0)!.GetComponent<Weapon>()!.SellPrice;
        Assert.Equal(coinsBefore + 3 * price, DataManager.Currency);
    }

    [Fact]
    public void A_basket_within_the_limit_starts_the_level_at_once()
    {
        // Six pieces equal the limit, so this is the boundary case: no sale, and no time step
        // before the state is checked.
        using var game = Game(0, 0, 1, 1, 2, 2);
        IdleSceneManager.Instance!.SwitchedToGameScene();
        Assert.Equal(GameState.Gameplay, game.Game.GameState);
        Assert.Equal(6, IdleSceneManager.Instance.MergeSceneManager!.ElementDropBasket!.ElementsCount);
    }

    [Fact]
    public void A_new_players_hand_points_at_the_first_piece_travels_to_a_free_cell_and_hides_while_a_piece_is_carried()
    {
        // The merge lesson, which borrows the hand after the first placement, is taken as already taught.
        using var bench = new Drag.DragBench(p =>
        {
            p.SetString("DropBasketSaveIdle", Basket(0, 1));
            p.SetInt(MergeLessons.MergeLessonKey, 1);
        });
        var game = bench.Game;
        var merge = bench.MergeScene;
        var hand = merge.tutorialHandTransform!;
        var basket = merge.ElementDropBasket!;
        bench.Settle();
        Assert.True(hand.SceneObject.ActiveSelf);
        game.StepUntil(() => Vector3.Distance(hand.Position, basket.Elements[0].Transform.Position + Vector3.UnitY * MergeSceneManager.TutorialHandLift) < 0.05f, 600);
        // Just over the piece, not floating so high that the camera shows it at the board's edge.
        var piecePosition = basket.Elements[0].Transform.Position;
        Assert.InRange(hand.Position.Y - piecePosition.Y, 0.2f, 0.6f);
        Assert.True(Vector2.Distance(new(hand.Position.X, hand.Position.Z), new(piecePosition.X, piecePosition.Z)) < 0.3f);

        // It heads for a cell where that piece fits, a free one.
        var target = merge.TutorialTarget(basket.Elements[0]);
        var cell = merge.MergeBoard!.Slots.Values.Single(s => Vector2.Distance(new(s.Transform.Position.X, s.Transform.Position.Z), new(target.X, target.Z)) < 1e-3f);
        Assert.True(merge.MergeBoard.IsPlacementAvailable(basket.Elements[0], cell));
        float before = Vector3.Distance(hand.Position, target);
        game.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(hand.Position, target) < before, "the hand moves towards the free cell");

        // Carrying a piece hides it; letting go brings it back over the basket's first piece.
        var drag = merge.DragDropManager!;
        bench.PickUp(bench.TouchableInBasket());
        game.Step(3);
        Assert.NotNull(drag.CurrentElement);
        Assert.False(hand.SceneObject.ActiveSelf);
        bench.Release();
        game.Step(3);
        Assert.True(hand.SceneObject.ActiveSelf);

        var piece = basket.Elements[0];
        merge.MergeBoard.PlaceTargetElement(piece, merge.MergeBoard.Slots.Values.First());
        game.Step(2);
        Assert.False(hand.SceneObject.ActiveSelf);
    }
}
