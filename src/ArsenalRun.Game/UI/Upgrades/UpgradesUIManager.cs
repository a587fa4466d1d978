using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The upgrades panel: sells the next level of the board upgrade (more slots) and of the storage upgrade (a higher
/// basket limit). It shows each level and price, greys out what the player cannot afford and hides a purchase
/// button once its upgrade is at the top level. Its operations are the panel's button handlers.
/// </summary>
public sealed class UpgradesUIManager : Behaviour
{
    public const string LevelPrefix = "Lv. ";

    public CanvasGroup? canvasGroup;
    public Transform? groupTransform;
    private UpgradeData? _mergeBoardUpgradeData;
    private int _mergeBoardUpgradePrice;
    private int _mergeBoardUpgradeLevel;
    public Text? mergeBoardUpgradeLevelText;
    public Text? mergeBoardUpgradePriceText;
    public CanvasGroup? mergeBoardUpgradeButtonCanvasGroup;
    public SceneObject? mergeBoardUpgradeMaxLevelInfo;
    private UpgradeData? _storageUpgradeData;
    private int _storageUpgradePrice;
    private int _storageUpgradeLevel;
    public Text? storageUpgradeLevelText;
    public Text? storageUpgradePriceText;
    public CanvasGroup? storageUpgradeButtonCanvasGroup;
    public SceneObject? storageUpgradeMaxLevelInfo;

    /// <summary>Alpha of a purchase button the player cannot afford.</summary>
    public float unaffordableAlpha = 0.6f;
    /// <summary>The window shrinks away on a soft ease-out, not the weapon panels' pull-back.</summary>
    public PanelMotion motion = new() { closeEase = Ease.OutQuad };
    private bool _isSubscribed;

    public UpgradeData? MergeBoardUpgradeData => _mergeBoardUpgradeData;

    public UpgradeData? StorageUpgradeData => _storageUpgradeData;

    public void Show()
    {
        // In front of the rest of the menu, and active first, so the buttons' grey-out parts have taken their
        // colours before the first check.
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        if (_mergeBoardUpgradeData is null) TakeUpgrades();
        motion.PopIn(groupTransform, canvasGroup);
    }

    public void Close() => motion.Close(groupTransform, canvasGroup, () => SceneObject.SetActive(false));

    public void OnClickUpgradeForMergeBoard()
        => Purchase(_mergeBoardUpgradeData, ref _mergeBoardUpgradePrice, ref _mergeBoardUpgradeLevel,
            mergeBoardUpgradeLevelText, mergeBoardUpgradePriceText, mergeBoardUpgradeButtonCanvasGroup, mergeBoardUpgradeMaxLevelInfo);

    public void OnClickUpgradeForStorage()
        => Purchase(_storageUpgradeData, ref _storageUpgradePrice, ref _storageUpgradeLevel,
            storageUpgradeLevelText, storageUpgradePriceText, storageUpgradeButtonCanvasGroup, storageUpgradeMaxLevelInfo);

    /// <summary>Each purchase button can be pressed exactly when the balance covers its price.</summary>
    public void OnCurrencyUpdated(int currency)
    {
        ShowAffordable(mergeBoardUpgradeButtonCanvasGroup, currency >= _mergeBoardUpgradePrice);
        ShowAffordable(storageUpgradeButtonCanvasGroup, currency >= _storageUpgradePrice);
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed) DataManager.OnCurrencyUpdated -= OnCurrencyUpdated;
        _isSubscribed = false;
    }

    /// <summary>The first show takes both upgrades from the idle scene; later shows keep what the panel last showed.</summary>
    private void TakeUpgrades()
    {
        var idle = IdleSceneManager.Existing;
        _mergeBoardUpgradeData = idle?.MergeBoardUpgradeData;
        _storageUpgradeData = idle?.StorageUpgradeData;
        if (_mergeBoardUpgradeData is null || _storageUpgradeData is null)
        {
            Log.Warning("The upgrades panel found no board or storage upgrade in the idle scene.", this);
            if (_mergeBoardUpgradeData is null) return;
        }

        Cache(_mergeBoardUpgradeData, out _mergeBoardUpgradeLevel, out _mergeBoardUpgradePrice);
        Cache(_storageUpgradeData, out _storageUpgradeLevel, out _storageUpgradePrice);

        OnCurrencyUpdated(DataManager.Currency);
        if (!_isSubscribed)
        {
            DataManager.OnCurrencyUpdated += OnCurrencyUpdated;
            _isSubscribed = true;
        }

        ShowLevelAndPrice(_mergeBoardUpgradeData, _mergeBoardUpgradeLevel, mergeBoardUpgradeLevelText, mergeBoardUpgradePriceText);
        ShowLevelAndPrice(_storageUpgradeData, _storageUpgradeLevel, storageUpgradeLevelText, storageUpgradePriceText);
        ShowMaxLevel(_mergeBoardUpgradeData, mergeBoardUpgradeButtonCanvasGroup, mergeBoardUpgradeMaxLevelInfo);
        ShowMaxLevel(_storageUpgradeData, storageUpgradeButtonCanvasGroup, storageUpgradeMaxLevelInfo);
    }

    private void Purchase(UpgradeData? upgrade, ref int cachedPrice, ref int cachedLevel, Text? levelText, Text? priceText, CanvasGroup? button, SceneObject? maxLevelInfo)
    {
        if (upgrade is null)
        {
            Log.Warning("This upgrade is not on sale: the panel has no upgrade for it.", this);
            return;
        }
        int price = cachedPrice;
        if (DataManager.Currency < price) return;

        // The new level and the price paid are one save moment: never a level bought for nothing, nor paid for and lost.
        using var moment = SaveMoment.Begin("upgrade bought");
        // The upgrade tells its listeners: the board grows or the storage limit rises.
        upgrade.Level += 1;
        cachedLevel += 1;
        if (levelText.Exists()) levelText.text = LevelText(cachedLevel);
        cachedPrice = upgrade.Price;
        if (priceText.Exists()) priceText.text = cachedPrice.LargeIntToString();
        ShowMaxLevel(upgrade, button, maxLevelInfo);

        // Paid at the old price; the balance event then checks both buttons against their new prices.
        DataManager.Currency -= price;
        moment.Commit();
    }

    private static void Cache(UpgradeData? upgrade, out int level, out int price)
    {
        level = upgrade?.Level ?? 0;
        price = upgrade?.Price ?? 0;
    }

    /// <summary>Levels count from 0 in the store and from 1 on screen.</summary>
    public static string LevelText(int level) => LevelPrefix + (level + 1).LargeIntToString();

    private static void ShowLevelAndPrice(UpgradeData? upgrade, int level, Text? levelText, Text? priceText)
    {
        if (upgrade is null) return;
        if (levelText.Exists()) levelText.text = LevelText(level);
        if (priceText.Exists()) priceText.text = upgrade.Price.LargeIntToString();
    }

    private static void ShowMaxLevel(UpgradeData? upgrade, CanvasGroup? button, SceneObject? maxLevelInfo)
    {
        if (upgrade is null) return;
        bool atMax = upgrade.IsReachedToMaxLevel;
        if (maxLevelInfo.Exists()) maxLevelInfo.SetActive(atMax);
        bool infoShown = maxLevelInfo.Exists() ? maxLevelInfo.ActiveSelf : atMax;
        if (button.Exists()) button.SceneObject.SetActive(!infoShown);
    }

    private void ShowAffordable(CanvasGroup? button, bool affordable)
    {
        if (!button.Exists()) return;
        button.interactable = affordable;
        button.alpha = affordable ? 1f : unaffordableAlpha;
        foreach (var grey in button.GetComponentsInChildren<UIDisabledColor>(includeInactive: true)) grey.SetState(affordable);
    }
}
