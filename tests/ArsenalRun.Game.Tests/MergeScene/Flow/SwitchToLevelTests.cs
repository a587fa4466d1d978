using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Flow;

[Collection("Engine")]
public sealed class SwitchToLevelTests
{
    private static string Basket(params int[] knifeLevels)
        => SeededRecords.Basket(knifeLevels.Select(l => (MergeElementTypes.Knife, l)).ToArray());

    private static TestGame Game(params int[] knifeLevels)
        => new TestGame(seedPreferences: p => p.SetString("DropBasketSaveIdle", Basket(knifeLevels))).UntilReady();

    [Fact]
    public void Play_sells_the_pieces_over_the_limit_lowest_level_first_half_a_second_apart_then_starts()
    {
        using var game = Game(0, 3, 0, 1, 2, 2, 0, 4, 1);
        var idle = IdleSceneManager.Instance!;
        var basket = idle.MergeSceneManager!.ElementDropBasket!;
        Assert.Equal(6, idle.InBasketElementsCountLimit);
        Assert.Equal(9, basket.ElementsCount);
        int coinsBefore = DataManager.Currency;

        idle.SwitchedToGameScene();
        idle.SwitchedToGameScene(); // a second press starts nothing more
        Assert.Equal(8, basket.ElementsCount);
        Assert.False(idle.MergeSceneManager.DragDropManager!.SceneObject.ActiveSelf);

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
        Assert.Equal(GameState.Ready, game.Game.GameState);
        game.StepSeconds(0.15f);
        Assert.Equal(GameState.Gameplay, game.Game.GameState);
        Assert.Equal(Basket(3, 1, 2, 2, 4, 1), game.Preferences.GetString("DropBasketSaveIdle"));

        // The coins of the three sales credit the sell prices as they land.
        game.StepSeconds(2f);
        int price = GameManager.Instance!.GetMergeBoardElementTemplate(MergeElementTypes.Knife, 0)!.GetComponent<Weapon>()!.SellPrice;
        Assert.Equal(coinsBefore + 3 * price, DataManager.Currency);
    }

    [Fact]
    public void A_basket_within_the_limit_starts_the_level_at_once()
    {
        using var game = Game(0, 0, 1, 1, 2, 2);
        IdleSceneManager.Instance!.SwitchedToGameScene();
        Assert.Equal(GameState.Gameplay, game.Game.GameState);
        Assert.Equal(6, IdleSceneManager.Instance.MergeSceneManager!.ElementDropBasket!.ElementsCount);
    }

    [Fact]
    public void A_new_players_hand_travels_from_the_basket_towards_the_board_until_a_piece_lies_there()
    {
        using var game = Game(0, 0);
        var merge = IdleSceneManager.Instance!.MergeSceneManager!;
        var hand = merge.tutorialHandTransform!;
        game.StepSeconds(0.35f);
        Assert.True(hand.SceneObject.ActiveSelf);
        var start = hand.Position;
        game.StepSeconds(0.5f);
        var board = merge.MergeBoard!.Transform.Position;
        Assert.True(MathF.Abs(hand.Position.Z - board.Z) < MathF.Abs(start.Z - board.Z), "the hand moves towards the board");

        var piece = merge.ElementDropBasket!.Elements[0];
        merge.MergeBoard.PlaceTargetElement(piece, merge.MergeBoard.Slots.Values.First());
        game.Step(2);
        Assert.False(hand.SceneObject.ActiveSelf);
    }
}
