using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The always-shown layer: the currency counter and the no-network notice (collected-item counters come with the level run).</summary>
public sealed class UIOverlay : Behaviour
{
    public const float FirstInternetCheckDelay = 1f;
    public const float InternetCheckInterval = 3f;

    public Canvas? canvas;
    public WeaponsInfoUIManager? weaponsInfoUIManager;
    public NewWeaponsUnlockedUI? newWeaponUnlockedUI;
    public Text? currencyText;
    public SceneObject? noInternetPopUp;
    public RectTransform? anchoredRectReference;

    public Canvas? Canvas => canvas;

    /// <summary>A rectangle other parts move to turn a world point into an overlay position.</summary>
    public RectTransform? AnchoredRectReference => anchoredRectReference;

    protected override void OnEnable() => DataManager.OnCurrencyUpdated += UpdateCurrencyText;

    protected override void OnDisable() => DataManager.OnCurrencyUpdated -= UpdateCurrencyText;

    protected override void Start()
    {
        UpdateCurrencyText(DataManager.Currency);
        StartSequence(InternetChecks());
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
