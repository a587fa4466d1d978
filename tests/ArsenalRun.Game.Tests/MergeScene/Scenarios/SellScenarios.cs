using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene.Drag;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Scenarios;

/// <summary>Selling a weapon by dragging it into the sell zone, from the basket and from the board.</summary>
[Collection("Engine")]
public sealed class SellScenarios
{
    [Theory]
    [InlineData("basket")]
    [InlineData("board")]
    public void A_weapon_carried_into_the_sell_zone_is_paid_for_by_the_coins_and_gone_from_board_and_basket(string from)
    {
        using var bench = new DragBench(SeededRecords.Seed(
            board: SeededRecords.Board((Knife, 0, 2, 2)),
            basket: SeededRecords.Basket((Pistol, 0), (Grenade, 0), (Knife, 0))));
        bench.Settle();
        var zone = bench.Game.Context.Scenes.FindFirst<SellArea>(includeInactive: true)!;
        var firstPieces = bench.Basket.Elements.ToList();
        var piece = from == "board" ? bench.Slot(2, 2).AssignedElement! : bench.TouchableInBasket();
        int price = piece.GetComponent<Weapon>()!.SellPrice;
        Assert.True(price > 0);
        int before = DataManager.Currency;
        Assert.False(zone.SceneObject.ActiveSelf);

        bench.PickUp(piece);
        Assert.True(zone.SceneObject.ActiveSelf);
        bench.CarryTo(zone.Transform.Position);
        Assert.True(zone.priceGroup!.ActiveSelf);
        Assert.False(zone.defaultGroup!.ActiveSelf);
        Assert.Equal(price.LargeIntToString(), zone.priceText!.text);
        bench.Release();

        Assert.DoesNotContain(piece, bench.Basket.Elements);
        Assert.DoesNotContain(piece, bench.Board.OnBoardElements);
        Assert.Equal(from == "board" ? 0 : 1, bench.Board.OnBoardElementsCount);
        // The sale saved both records without the sold piece.
        Assert.Equal(from == "board" ? SeededRecords.Board() : SeededRecords.Board((Knife, 0, 2, 2)), bench.Game.Preferences.GetString(SeededRecords.BoardKey));
        Assert.Equal(SeededRecords.Basket(firstPieces.Where(e => e != piece).Select(e => (e.ElementType, e.Level)).ToArray()),
            bench.Game.Preferences.GetString(SeededRecords.BasketKey));
        Assert.Equal(before, DataManager.Currency);

        // Paid as the coins land, and only once.
        bench.Game.StepUntil(() => DataManager.Currency != before, maxFrames: 180);
        bench.Game.StepSeconds(1.5f);
        Assert.Equal(before + price, DataManager.Currency);
        Assert.False(piece.SceneObject.Exists());
        Assert.False(zone.SceneObject.ActiveSelf);
        // On screen the PLAY button lies over the zone: a drag that ends there does not press it.
        Assert.Equal(GameState.Ready, bench.Game.Game.GameState);
        Assert.True(bench.Drag.SceneObject.ActiveSelf);
    }
}
