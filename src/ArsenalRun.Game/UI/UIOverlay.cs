using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The always-shown layer: the currency counter and the no-network notice (collected-item counters come with the level run).</summary>
public sealed class UIOverlay : Behaviour
{
    public const float FirstInternetCheckDelay = 1f;
    public const float InternetCheckInterval = 3f;

    public Canvas? canvas;
    public Text? currencyText;
    public SceneObject? noInternetPopUp;
    public WeaponsInfoUIManager? weaponsInfoUIManager;
    public NewWeaponsUnlockedUI? newWeaponUnlockedUI;

    public Canvas? Canvas => canvas;

    public WeaponsInfoUIManager? WeaponsInfoUI => weaponsInfoUIManager;

    public NewWeaponsUnlockedUI? NewWeaponUnlockedUI => newWeaponUnlockedUI;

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
        while (true)
        {
            CheckForInternetConnection();
            yield return new WaitForSeconds(InternetCheckInterval);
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
}
