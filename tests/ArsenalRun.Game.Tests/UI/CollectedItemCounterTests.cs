using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI;

public sealed class CollectedCurrencySharesTests
{
    [Theory]
    [InlineData(40, new[] { 40 })]
    [InlineData(41, new[] { 21, 20 })]
    [InlineData(100, new[] { 34, 34, 32 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(80, new[] { 40, 40 })]
    [InlineData(81, new[] { 27, 27, 27 })]
    [InlineData(1641, new[] { 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 1 })]
    [InlineData(0, new int[0])]
    [InlineData(-25, new int[0])]
    public void A_pick_up_flies_as_the_fewest_coins_of_at_most_forty_that_add_up_to_it(int amount, int[] expected)
    {
        var shares = CollectedCurrencyShares.Split(amount, 40);
        Assert.Equal(expected, shares);
        Assert.All(shares, s => Assert.InRange(s, 1, 40));
    }
}

[Collection("Engine")]
public sealed class CollectedItemCounterTests : IDisposable
{
    private static readonly Vector3 PickUpPoint = new(0f, 0.5f, -3.6f);

    private readonly TestGame _game = new TestGame().UntilReady();
    private readonly UIOverlay _overlay = UIManager.Instance!.overlay!;

    public void Dispose() => _game.Dispose();

    private static MergeBoardElementData Data(string name)
        => Assets.Load<MergeBoardElementData>($"{WeaponContent.DataFolder}/{name}") ?? throw new InvalidOperationException(name);

    private Camera MainCamera => _game.Game.cameraManager!.mainCameraBrain!.OutputCamera;

    // Copies of a counter's icon anywhere on the overlay, the counter's own icon left out.
    private List<SceneObject> FlyingIcons(CollectedItemCurrencyUIElement counter)
    {
        var found = new List<SceneObject>();
        void Walk(Transform t)
        {
            foreach (var child in t.Children)
            {
                var image = child.SceneObject.GetComponent<Image>();
                if (image is not null && image != counter.iconImage && image.sprite == counter.iconImage!.sprite && child.SceneObject.ActiveInHierarchy)
                    found.Add(child.SceneObject);
                Walk(child);
            }
        }
        Walk(_overlay.canvas!.Transform);
        return found;
    }

    [Theory]
    [InlineData(100, new[] { 34, 34, 32 })]
    [InlineData(0, new int[0])]
    public void A_currency_pick_up_pays_each_coin_into_the_balance_as_it_lands(int amount, int[] coins)
    {
        var main = _overlay.mainCurrencyUIElement!;
        Assert.Equal(MergeElementTypes.Currency, main.Data!.ElementType);
        DataManager.Currency = 5;
        var credits = new List<int>();
        int last = DataManager.Currency;
        DataManager.OnCurrencyUpdated += v => { credits.Add(v - last); last = v; };

        _overlay.ShowUIEffectForCurrencyCollected(new MergeBoardElementData { elementType = MergeElementTypes.Currency, level = amount }, PickUpPoint);
        Assert.Equal(coins.Length, FlyingIcons(main).Count);
        _game.StepSeconds(1.3f);
        Assert.Empty(credits);
        Assert.Equal(coins.Length, FlyingIcons(main).Count);

        _game.StepSeconds(0.2f);
        Assert.Equal(coins, credits);
        Assert.Equal(5 + amount, DataManager.Currency);
        Assert.Equal(IntegerExtensions.LargeIntToString(5 + amount), _overlay.currencyText!.text);
        Assert.Empty(FlyingIcons(main));
    }

    [Fact]
    public void Pick_ups_of_one_kind_share_a_counter_and_a_new_kind_gets_the_next_one_beside_it()
    {
        var knife = Data("Knife 0");
        var pistol = Data("Pistol 2");
        _overlay.ShowUIEffectForAnItemCollected(knife, PickUpPoint);
        _overlay.ShowUIEffectForAnItemCollected(knife, PickUpPoint + Vector3.UnitX);
        var first = Assert.Single(_overlay.CollectedItemCounters);
        Assert.Same(knife, first.Data);
        Assert.Same(knife.Icon, first.iconImage!.sprite);
        // The counter holds its place in the row, but its pill waits for the first icon.
        Assert.False(first.group!.ActiveSelf);
        Assert.Equal("0", first.countText!.text);

        _game.StepSeconds(1.5f);
        Assert.True(first.group.ActiveSelf);
        Assert.Equal(2, first.Count);
        Assert.Equal("2", first.countText.text);

        _overlay.ShowUIEffectForAnItemCollected(pistol, PickUpPoint);
        Assert.Equal(2, _overlay.CollectedItemCounters.Count);
        var second = _overlay.CollectedItemCounters[1];
        Assert.Same(pistol, second.Data);
        _game.StepSeconds(1.5f);
        Assert.Equal(1, second.Count);
        Assert.Equal(2, first.Count);

        var a = first.GetComponent<RectTransform>()!.ScreenRect;
        var b = second.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(b.XMin >= a.XMax, $"second counter {b} should sit right of {a}");
        Assert.Equal(a.Center.Y, b.Center.Y, 1);
        // Weapon pick-ups are counted, never paid.
        Assert.Equal(0, DataManager.Currency);
        Assert.False(_overlay.collectedItemCurrencyUIElement!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_icon_pops_over_the_pick_up_holds_there_then_flies_into_its_counter_and_is_removed()
    {
        var knife = Data("Knife 0");
        _overlay.ShowUIEffectForAnItemCollected(knife, PickUpPoint);
        var counter = _overlay.CollectedItemCounters[0];
        var icon = Assert.Single(FlyingIcons(counter));
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
        Assert.Same(_overlay.canvas!.Transform, icon.Transform.Parent);

        Vector2 OverPickUp()
        {
            var s = MainCamera.WorldToScreenPoint(PickUpPoint);
            return new Vector2(s.X, s.Y);
        }
        Vector2 Screen(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

        _game.StepSeconds(0.2f);
        Assert.True(Vector2.Distance(OverPickUp(), Screen(icon)) < 1f, $"{Screen(icon)} vs {OverPickUp()}");
        Assert.InRange(icon.Transform.LocalScale.X, 0.5f, 1.4f);

        // Grown, handed to the counter's side, and still hanging over the pick-up.
        _game.StepSeconds(0.3f);
        Assert.Equal(1.25f, icon.Transform.LocalScale.X, 3);
        Assert.Same(counter.group!.Transform.Parent, icon.Transform.Parent);
        var held = Screen(icon);
        Assert.True(Vector2.Distance(OverPickUp(), held) < 1f, $"{held} vs {OverPickUp()}");
        _game.StepSeconds(0.25f);
        Assert.Equal(held, Screen(icon));

        // In flight from 0.8 s, shrinking; nothing counted yet just before 1.4 s.
        _game.StepSeconds(0.55f);
        Assert.NotEqual(held, Screen(icon));
        Assert.InRange(icon.Transform.LocalScale.X, 0.6f, 1.2f);
        Assert.Equal(0, counter.Count);
        Assert.True(icon.ActiveSelf);

        _game.StepSeconds(0.1f);
        Assert.Equal(1, counter.Count);
        Assert.False(icon.ActiveSelf);
        Assert.True(Vector3.Distance(counter.group.Transform.Position, icon.Transform.Position) < 1f);
        Assert.Equal(0.6f, icon.Transform.LocalScale.X, 3);
        _game.StepSeconds(0.15f);
        Assert.False(icon.Exists());
    }

    [Fact]
    public void The_icon_stays_over_its_pick_up_while_the_camera_moves_during_the_pop()
    {
        var knife = Data("Knife 0");
        var view = _game.Game.cameraManager!.defaultVirtualCamera!.Transform;
        _overlay.ShowUIEffectForAnItemCollected(knife, PickUpPoint);
        var icon = Assert.Single(FlyingIcons(_overlay.CollectedItemCounters[0]));
        _game.StepSeconds(0.1f);
        var before = icon.Transform.Position;
        view.Position += new Vector3(2f, 0f, 0f);
        _game.StepSeconds(0.15f);
        var s = MainCamera.WorldToScreenPoint(PickUpPoint);
        Assert.True(Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y)) < 1f);
        Assert.True(Vector3.Distance(before, icon.Transform.Position) > 10f, "the camera move should have moved the icon");
    }
}
