using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Sell;

[Collection("Engine")]
public sealed class SellAreaTests : IDisposable
{
    private readonly TestGame _game = new TestGame().UntilReady();
    private readonly SellArea _area;
    private readonly StandInMergeScene _scene;
    private readonly SceneObject _buttonsPanel;
    private readonly List<int> _credits = new();

    public SellAreaTests()
    {
        _area = _game.Context.Scenes.FindFirst<SellArea>(includeInactive: true) ?? throw new InvalidOperationException("The game scene has no sell area.");
        var obj = new SceneObject("Merge Scene");
        _scene = obj.AddComponent<StandInMergeScene>();
        _scene.driver = obj.AddComponent<DragDropManager>();
        _scene.basket = obj.AddComponent<ElementDropBasket>();
        _game.Context.Scenes.ActiveScene!.Add(obj);
        _scene.SubscribeBoard();
        _area.Initialize(_scene);

        var menu = UIManager.Instance!.mainMenu!;
        menu.buttonsPanel ??= RectTransform.Create("Buttons Panel", menu.Canvas!.Transform).SceneObject;
        _buttonsPanel = menu.buttonsPanel;
        DataManager.Currency = 100;
        DataManager.OnCurrencyUpdated += _credits.Add;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private DragDropManager Driver => _scene.driver!;

    private Vector3 Centre => _area.Transform.Position;

    private float SalesCounted => QuestsManager.Instance!.QLSellElement!.GetCurrentValue();

    /// <summary>A real pistol piece held still at a point, with the given price.</summary>
    private DraggableElement Weapon(int price, Vector3 position)
    {
        var template = _game.Game.GetMergeBoardElementTemplate(MergeElementTypes.Pistol, 0)!.SceneObject;
        var copy = SceneObject.Instantiate(template);
        copy.Transform.Position = position;
        copy.GetComponent<Weapon>()!.data = new WeaponData { Name = "Priced Pistol", SellPrice = price };
        copy.GetComponent<CommonObjectProperties>()!.Rigidbody!.IsKinematic = true;
        return copy.GetComponent<DraggableElement>()!;
    }

    /// <summary>A piece that is not a weapon (a loose currency drop, say).</summary>
    private DraggableElement PlainPiece(Vector3 position)
    {
        var obj = new SceneObject("Plain Piece");
        obj.Transform.Position = position;
        obj.AddComponent<CommonObjectProperties>();
        obj.AddComponent<MergeBoardElement>();
        var piece = obj.AddComponent<DraggableElement>();
        _game.Context.Scenes.ActiveScene!.Add(obj);
        return piece;
    }

    private void OnBoard(DraggableElement piece) => _scene.Board.Add(piece.GetComponent<MergeBoardElement>()!);

    private void InBasket(DraggableElement piece) => _scene.basket!.AddElement(piece.GetComponent<MergeBoardElement>()!);

    /// <summary>Picks the piece up where it lies, carries it to <paramref name="dropAt"/> and lets go there.</summary>
    private void DragAndDrop(DraggableElement piece, Vector3 dropAt)
    {
        DriverEvents.Start(Driver, piece, piece.Transform.Position);
        piece.Transform.Position = dropAt;
        DriverEvents.Drag(Driver, piece);
        DriverEvents.End(Driver, piece);
    }

    [Fact]
    public void A_weapon_dropped_in_the_zone_is_counted_saved_and_paid_once_by_the_coins_that_reach_the_counter()
    {
        InBasket(Weapon(10, new Vector3(0, 1, -3.5f)));
        var piece = Weapon(45, new Vector3(0, 1, 1));
        OnBoard(piece);
        var sceneObject = piece.SceneObject;

        DriverEvents.Start(Driver, piece, piece.Transform.Position);
        Assert.True(_area.SceneObject.ActiveSelf);
        Assert.False(_buttonsPanel.ActiveSelf);
        Assert.Equal("45", _area.priceText!.text);
        _game.StepSeconds(0.25f);
        Assert.Equal(1f, _area.Transform.LocalScale.X, 2);

        // Hovering over the zone lights it up; leaving it puts the plain look back.
        piece.Transform.Position = Centre + new Vector3(1f, 1.5f, 0.2f);
        DriverEvents.Drag(Driver, piece);
        Assert.True(_area.priceGroup!.ActiveSelf);
        Assert.False(_area.defaultGroup!.ActiveSelf);
        piece.Transform.Position = Centre + new Vector3(0f, 1.5f, 3f);
        DriverEvents.Drag(Driver, piece);
        Assert.False(_area.priceGroup.ActiveSelf);
        Assert.True(_area.defaultGroup.ActiveSelf);

        piece.Transform.Position = Centre + new Vector3(-1f, 1.5f, -0.2f);
        DriverEvents.Drag(Driver, piece);
        DriverEvents.End(Driver, piece);

        // The board threw the piece back before the sale; the sale took it out of the basket again, counted
        // itself and only then wrote the records.
        Assert.Equal(new[] { "board lifted the piece", "board threw the piece back", "board saved after 1 sale(s)" }, _scene.Journal);
        Assert.DoesNotContain(piece.GetComponent<MergeBoardElement>()!, _scene.basket!.Elements);
        Assert.Single(_scene.basket.Elements);
        Assert.Equal(1f, SalesCounted);
        Assert.Empty(_credits);

        _game.Step();
        Assert.Null(sceneObject.GetComponent<Weapon>());
        Assert.Null(sceneObject.GetComponent<DraggableElement>());
        Assert.Empty(sceneObject.GetComponentsInChildren<Collider>());

        _game.StepSeconds(0.35f);
        Assert.False(sceneObject.Exists());
        Assert.False(_area.SceneObject.ActiveSelf);
        Assert.True(_buttonsPanel.ActiveSelf);
        Assert.Empty(_credits);

        // Five coins of 9 (and the flying layer's empty remainder coin) land about a second after the drop.
        _game.StepSeconds(2f);
        Assert.Equal(new[] { 109, 118, 127, 136, 145, 145 }, _credits);
        _game.StepSeconds(2f);
        Assert.Equal(6, _credits.Count);
        Assert.Equal(145, DataManager.Currency);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(45, 5)]
    [InlineData(250, 6)]
    [InlineData(1200, 6)]
    public void Coins_are_one_per_ten_of_the_price_rounded_up_from_one_to_six(int price, int coins)
    {
        Assert.Equal(coins, _area.CoinCountFor(price));
        InBasket(Weapon(10, new Vector3(0, 1, -3.5f)));
        var piece = Weapon(price, new Vector3(0, 1, 1));
        OnBoard(piece);
        DriverEvents.Start(Driver, piece, piece.Transform.Position);
        Assert.Equal(price.LargeIntToString(), _area.priceText!.text);
        piece.Transform.Position = Centre;
        DriverEvents.End(Driver, piece);
        _game.StepSeconds(2.5f);

        // The coins asked for carry the whole price between them; a free weapon flies none.
        Assert.Equal(CurrencyIconShares.Split(price, coins).Length, _credits.Count);
        Assert.Equal(100 + price, DataManager.Currency);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 9f, 0f, true)]
    [InlineData(2.39f, 0f, 0.74f, true)]
    [InlineData(2.4f, 0f, 0f, false)]
    [InlineData(-2.4f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0.75f, false)]
    [InlineData(0f, 0f, -0.75f, false)]
    [InlineData(0f, 0f, 3f, false)]
    public void The_box_is_tested_from_above_and_its_edges_are_outside(float x, float y, float z, bool inside)
    {
        Assert.Equal(new Vector3(2.4f, 1f, 0.75f), _area.checkAreaBoxExtents);
        var piece = PlainPiece(Centre + new Vector3(x, y, z));
        Assert.Equal(inside, _area.IsElementInArea(piece));
        Assert.False(_area.IsElementInArea(null));
    }

    [Fact]
    public void A_piece_that_is_not_a_weapon_and_a_tap_on_nothing_sell_nothing_but_still_close_the_zone()
    {
        InBasket(Weapon(10, new Vector3(0, 1, -3.5f)));
        var plain = PlainPiece(new Vector3(0, 1, 1));
        OnBoard(plain);
        DragAndDrop(plain, Centre);
        Assert.True(_area.priceGroup!.ActiveSelf);
        _game.StepSeconds(0.2f);
        Assert.False(_area.SceneObject.ActiveSelf);
        Assert.True(_buttonsPanel.ActiveSelf);

        DriverEvents.End(Driver, null);
        _game.StepSeconds(2f);
        Assert.True(plain.SceneObject.Exists());
        Assert.NotNull(plain.GetComponent<DraggableElement>());
        Assert.DoesNotContain(_scene.Journal, line => line.StartsWith("board saved"));
        Assert.Equal(0f, SalesCounted);
        Assert.Empty(_credits);
        Assert.False(_area.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_very_last_piece_shows_no_zone_yet_dropping_it_inside_the_box_still_sells_it()
    {
        var piece = Weapon(30, new Vector3(0, 1, 1));
        OnBoard(piece);
        DriverEvents.Start(Driver, piece, piece.Transform.Position);
        Assert.False(_area.SceneObject.ActiveSelf);
        Assert.True(_buttonsPanel.ActiveSelf);

        piece.Transform.Position = Centre;
        DriverEvents.End(Driver, piece);
        Assert.Contains("board saved after 1 sale(s)", _scene.Journal);
        _game.StepSeconds(2f);
        Assert.Equal(130, DataManager.Currency);
        Assert.False(piece.SceneObject.Exists());
    }
}
