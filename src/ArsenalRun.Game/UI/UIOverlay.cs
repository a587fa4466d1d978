using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The always-shown layer: the coin counter, one counter per kind of weapon picked up during a run, the
/// no-network notice, and the weapon panels.
/// </summary>
public sealed class UIOverlay : Behaviour
{
    public const float FirstInternetCheckDelay = 1f;
    public const float InternetCheckInterval = 3f;

    public Canvas? canvas;
    public Text? currencyText;
    public SceneObject? noInternetPopUp;
    /// <summary>Shown, with the reason, for the whole session when the player's progress cannot be kept.</summary>
    public Text? progressWarningText;
    /// <summary>Hidden template of a kind's counter; copies line up beside it under the same parent.</summary>
    public CollectedItemCurrencyUIElement? collectedItemCurrencyUIElement;
    /// <summary>The currency element the coin counter stands for.</summary>
    public MergeBoardElementData? mainCurrencyElementData;
    public CollectedItemCurrencyUIElement? mainCurrencyUIElement;
    private readonly List<CollectedItemCurrencyUIElement> _collectedItemCurrencyUIElements = new();
    public WeaponsInfoUIManager? weaponsInfoUIManager;
    public NewWeaponsUnlockedUI? newWeaponUnlockedUI;
    public RectTransform? anchoredRectReference;
    /// <summary>No coin flying to the counter carries more than this; bigger pick-ups fly as several coins.</summary>
    public int maxCurrencyPerIcon = 40;

    public Canvas? Canvas => canvas;

    /// <summary>A rectangle other parts move to turn a world point into an overlay position.</summary>
    public RectTransform? AnchoredRectReference => anchoredRectReference;

    /// <summary>The kinds' counters made so far, in the order they first appeared.</summary>
    public IReadOnlyList<CollectedItemCurrencyUIElement> CollectedItemCounters => _collectedItemCurrencyUIElements;

    protected override void OnEnable() => DataManager.OnCurrencyUpdated += UpdateCurrencyText;

    protected override void OnDisable() => DataManager.OnCurrencyUpdated -= UpdateCurrencyText;

    protected override void Start()
    {
        if (mainCurrencyUIElement.Exists()) mainCurrencyUIElement.Initialize(mainCurrencyElementData);
        UpdateCurrencyText(DataManager.Currency);
        if (progressWarningText.Exists() && PlayerDataStatus.Warning is { } warning)
        {
            progressWarningText.text = warning;
            progressWarningText.Transform.Parent?.SceneObject.SetActive(true);
        }
        StartSequence(InternetChecks());
        if (newWeaponUnlockedUI.Exists()) StartSequence(ShowUnlocksLeftUnseen(newWeaponUnlockedUI, NewWeaponsUnlockedUI.ReadPending()));
    }

    // Levels announced in an earlier game whose panels the player never closed, shown once the merge scene is up.
    // The line is read now: merges meanwhile queue their own panels.
    private static IEnumerator ShowUnlocksLeftUnseen(NewWeaponsUnlockedUI panel, List<(MergeElementTypes Type, int Level)> earlier)
    {
        if (earlier.Count == 0) yield break;
        yield return new WaitForSeconds(panel.showDelay);
        if (panel.Exists() && GameManager.Existing?.GameState == GameState.Ready) panel.ShowPendingFromEarlierGame(earlier);
    }

    /// <summary>A weapon was picked up at a world point: one icon flies to its kind's counter, made on first use.</summary>
    public void ShowUIEffectForAnItemCollected(MergeBoardElementData data, Vector3 worldPos)
    {
        var counter = CounterFor(data);
        if (counter is null)
        {
            if (!collectedItemCurrencyUIElement.Exists())
            {
                Log.Warning("The overlay has no collected-item counter template; the pick-up is not shown.", this);
                return;
            }
            counter = Instantiate(collectedItemCurrencyUIElement, collectedItemCurrencyUIElement.Transform.Parent);
            counter.Initialize(data);
            _collectedItemCurrencyUIElements.Add(counter);
        }
        counter.Collect(worldPos, 1, false);
    }

    /// <summary>Currency was picked up at a world point: its level's worth flies to the coin counter as a few scattered coins.</summary>
    public void ShowUIEffectForCurrencyCollected(MergeBoardElementData data, Vector3 worldPos)
        => ShowUIEffectForCurrencyCollected(data.level, worldPos, maxCurrencyPerIcon);

    /// <summary>
    /// An amount of currency flies from a world point to the coin counter as scattered coins, each worth at most
    /// <paramref name="maxPerIcon"/>; the caller has stored the amount in flight.
    /// </summary>
    public void ShowUIEffectForCurrencyCollected(int amount, Vector3 worldPos, int maxPerIcon)
    {
        var shares = CollectedCurrencyShares.Split(amount, maxPerIcon);
        if (!mainCurrencyUIElement.Exists())
        {
            Log.Warning("The overlay has no coin counter; the pick-up is paid without its flight.", this);
            foreach (int share in shares) CurrencyInFlight.Land(share);
            return;
        }
        foreach (int share in shares) mainCurrencyUIElement.Collect(worldPos, share, true);
    }

    private CollectedItemCurrencyUIElement? CounterFor(MergeBoardElementData data)
    {
        foreach (var counter in _collectedItemCurrencyUIElements)
            if (counter.Exists() && ReferenceEquals(counter.Data, data)) return counter;
        return null;
    }

    private IEnumerator InternetChecks()
    {
        yield return new WaitForSeconds(FirstInternetCheckDelay);
        // One wait for every round: the check runs for the whole session and an idle frame allocates nothing.
        var interval = new WaitForSeconds(InternetCheckInterval);
        while (true)
        {
            CheckForInternetConnection();
            yield return interval;
        }
    }

    private void CheckForInternetConnection()
    {
        if (noInternetPopUp.Exists()) noInternetPopUp.SetActive(Application.InternetReachability == NetworkReachability.NotReachable);
    }

    private void UpdateCurrencyText(int value)
    {
        if (currencyText.Exists()) currencyText.text = IntegerExtensions.LargeIntToString(value);
    }

    /// <summary>The weapon info panel, opened by holding a dragged weapon still.</summary>
    public WeaponsInfoUIManager? WeaponsInfoUI => weaponsInfoUIManager;

    /// <summary>The panel that announces a weapon level the first time a merge makes it.</summary>
    public NewWeaponsUnlockedUI? NewWeaponUnlockedUI => newWeaponUnlockedUI;
}
