using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.Upgrades;

[Collection("Engine")]
public sealed class UpgradesPanelTests : IDisposable
{
    private readonly TestGame _game = new TestGame().UntilReady();
    private readonly UpgradesUIManager _panel;
    private readonly UpgradeData _board = Upgrade("TestBoard", 3, new() { 12, 16, 20 }, 4, new() { 100, 250, 600 }, 0);
    private readonly UpgradeData _storage = Upgrade("TestStorage", -1, new() { 6, 8 }, 2, new() { 120, 300 }, 200);

    public UpgradesPanelTests()
    {
        _panel = _game.Context.Scenes.FindFirst<UpgradesUIManager>(includeInactive: true) ?? throw new InvalidOperationException("The main menu has no upgrades panel.");
        // The idle scene hands the panel its two upgrades; one may already be in the scene.
        var idle = IdleSceneManager.HasInstance ? IdleSceneManager.Instance! : AddIdleScene();
        idle.mergeBoardUpgradeData = _board;
        idle.storageUpgradeData = _storage;
    }

    public void Dispose() => _game.Dispose();

    private IdleSceneManager AddIdleScene()
    {
        var obj = new SceneObject("Idle Scene Manager");
        var idle = obj.AddComponent<IdleSceneManager>();
        _game.Context.Scenes.ActiveScene!.Add(obj);
        return idle;
    }

    private static UpgradeData Upgrade(string id, int maxLevel, List<int> values, int valueStep, List<int> prices, int priceStep) => new()
    {
        id = id,
        maxLevel = maxLevel,
        valueData = new IncrementalIntegerData { valuesByLevel = values, valueIncreaseAmountPerLevel = valueStep },
        priceData = new IncrementalIntegerData { valuesByLevel = prices, valueIncreaseAmountPerLevel = priceStep },
    };

    private CanvasGroup BoardButton => _panel.mergeBoardUpgradeButtonCanvasGroup!;

    private CanvasGroup StorageButton => _panel.storageUpgradeButtonCanvasGroup!;

    private static Color FaceColour(CanvasGroup button) => button.Transform.Find("Face")!.SceneObject.GetComponent<Image>()!.color;

    /// <summary>Opens the panel from the main menu's button and waits for the pop-in to settle.</summary>
    private void Open()
    {
        _game.Tap(UIManager.Instance!.mainMenu!.Canvas!.Transform.Find("Merge Scene Panel/Upgrades Button")!.SceneObject);
        _game.StepSeconds(0.45f);
        Assert.True(_panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_purchase_button_works_and_looks_pressable_exactly_when_the_balance_covers_the_price(int currency, bool affordable)
    {
        DataManager.Currency = currency;
        Open();
        Assert.Equal(affordable, BoardButton.interactable);
        Assert.Equal(affordable ? 1f : 0.6f, BoardButton.alpha);
        var orange = Color.FromHex("#FF9F1C");
        Assert.Equal(affordable ? orange : new UIDisabledColor().disabledColor, FaceColour(BoardButton));
        Assert.True(StorageButton.interactable == currency >= 120);

        _game.Tap(BoardButton.SceneObject);
        Assert.Equal(affordable ? 1 : 0, _board.Level);
        Assert.Equal(affordable ? 0 : 99, DataManager.Currency);
    }

    [Fact]
    public void Buying_raises_the_level_pays_the_old_price_and_checks_both_buttons_against_the_new_prices()
    {
        var values = new List<int>();
        _board.OnLevelChanged += values.Add;
        DataManager.Currency = 400;
        Open();
        Assert.Equal("Lv. 1", _panel.mergeBoardUpgradeLevelText!.text);
        Assert.Equal("100", _panel.mergeBoardUpgradePriceText!.text);
        Assert.Equal("120", _panel.storageUpgradePriceText!.text);

        _game.Tap(BoardButton.SceneObject);
        Assert.Equal(1, _board.Level);
        Assert.Equal(300, DataManager.Currency);
        Assert.Equal(new[] { 16 }, values);
        Assert.Equal("Lv. 2", _panel.mergeBoardUpgradeLevelText.text);
        Assert.Equal("250", _panel.mergeBoardUpgradePriceText.text);
        Assert.True(BoardButton.interactable);

        _game.Tap(BoardButton.SceneObject);
        Assert.Equal(2, _board.Level);
        Assert.Equal(50, DataManager.Currency);
        Assert.Equal("600", _panel.mergeBoardUpgradePriceText.text);
        Assert.False(BoardButton.interactable);
        Assert.False(StorageButton.interactable);
        Assert.Equal(0.6f, StorageButton.alpha);

        // Clicks that cannot be paid for are ignored, also when they come from code.
        _panel.OnClickUpgradeForMergeBoard();
        _panel.OnClickUpgradeForStorage();
        Assert.Equal((2, 0, 50), (_board.Level, _storage.Level, DataManager.Currency));
        Assert.Equal(new[] { 16, 20 }, values);

        // Coins from elsewhere wake the buttons up again, the panel being subscribed to the balance.
        DataManager.Currency = 650;
        Assert.True(BoardButton.interactable);
        Assert.Equal(1f, BoardButton.alpha);
        Assert.Equal(Color.FromHex("#FF9F1C"), FaceColour(BoardButton));
    }

    [Fact]
    public void Buying_the_top_level_swaps_that_button_for_the_max_level_badge_and_no_limit_never_shows_it()
    {
        _board.Level = 2;
        DataManager.Currency = 100_000;
        Open();
        Assert.True(BoardButton.SceneObject.ActiveSelf);
        Assert.False(_panel.mergeBoardUpgradeMaxLevelInfo!.ActiveSelf);
        Assert.Equal("Lv. 3", _panel.mergeBoardUpgradeLevelText!.text);

        _game.Tap(BoardButton.SceneObject);
        Assert.Equal(3, _board.Level);
        Assert.False(BoardButton.SceneObject.ActiveSelf);
        Assert.True(_panel.mergeBoardUpgradeMaxLevelInfo.ActiveSelf);
        Assert.True(StorageButton.SceneObject.ActiveSelf);
        Assert.False(_panel.storageUpgradeMaxLevelInfo!.ActiveSelf);

        for (int i = 0; i < 6; i++) _game.Tap(StorageButton.SceneObject);
        Assert.Equal(6, _storage.Level);
        Assert.Equal("Lv. 7", _panel.storageUpgradeLevelText!.text);
        Assert.Equal(_storage.Price.LargeIntToString(), _panel.storageUpgradePriceText!.text);
        Assert.True(StorageButton.SceneObject.ActiveSelf);
        Assert.False(_panel.storageUpgradeMaxLevelInfo.ActiveSelf);
    }

    [Fact]
    public void The_panel_pops_in_fades_out_on_close_and_reopens_with_the_texts_it_last_showed()
    {
        DataManager.Currency = 150;
        _panel.Show();
        Assert.Equal(0.1f, _panel.groupTransform!.LocalScale.X, 3);
        Assert.Equal(0f, _panel.canvasGroup!.alpha);
        _game.StepSeconds(0.4f);
        Assert.Equal(1f, _panel.groupTransform.LocalScale.X, 3);
        Assert.Equal(1f, _panel.canvasGroup.alpha, 3);

        _game.Tap(_panel.groupTransform.Find("Close Button")!.SceneObject);
        _game.StepSeconds(0.2f);
        Assert.Equal(0f, _panel.groupTransform.LocalScale.X, 3);
        Assert.True(_panel.SceneObject.ActiveSelf);
        _game.StepSeconds(0.25f);
        Assert.False(_panel.SceneObject.ActiveSelf);

        // Levels changed elsewhere are not read again; the balance still is, while the panel is closed.
        _board.Level = 2;
        DataManager.Currency = 10;
        Assert.False(BoardButton.interactable);
        Open();
        Assert.Equal("Lv. 1", _panel.mergeBoardUpgradeLevelText!.text);
        Assert.Equal("100", _panel.mergeBoardUpgradePriceText!.text);

        // A tap on the dimmed screen around the window closes it too.
        var dim = _panel.Transform.Find("Dim")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        _game.TapAt(new System.Numerics.Vector2(dim.Center.X, dim.YMin + 10f));
        _game.StepSeconds(0.45f);
        Assert.False(_panel.SceneObject.ActiveSelf);
    }
}
