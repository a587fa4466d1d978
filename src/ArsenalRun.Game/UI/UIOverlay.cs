using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The always-shown layer: the currency counter (collected-item counters come with the level run).</summary>
public sealed class UIOverlay : Behaviour
{
    public Text? currencyText;

    protected override void OnEnable() => DataManager.OnCurrencyUpdated += UpdateCurrencyText;

    protected override void OnDisable() => DataManager.OnCurrencyUpdated -= UpdateCurrencyText;

    protected override void Start() => UpdateCurrencyText(DataManager.Currency);

    private void UpdateCurrencyText(int value)
    {
        if (currencyText.Exists()) currencyText.text = IntegerExtensions.LargeIntToString(value);
    }
}
