using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The small health label over an obstacle: whole numbers rounded up, gone once the health runs out.</summary>
public sealed class DamageableHealthUIManager : Behaviour
{
    // Labels tick down on every hit, so each text is built once and shared: one slot per value below a thousand,
    // then one per tenth of a thousand ("1.2K") up to a million, where the short text only changes every hundred.
    private const int Thousand = 1000;
    private const int Million = 1_000_000;
    private static readonly string?[] SharedTexts = new string?[Thousand + Million / 100];

    public Canvas? canvas;
    public Text? healthText;

    // The value last shown, so repeated hits that read the same never build a text.
    private int _shownValue = int.MinValue;

    public void Initialize(float maxHealth)
    {
        if (canvas is not null) canvas.worldCamera = Camera.Main;
        Refresh(maxHealth);
    }

    public void Refresh(float currentHealth)
    {
        if (!SceneObject.ActiveSelf) return;
        int value = (int)MathF.Ceiling(currentHealth);
        if (healthText is not null && value != _shownValue)
        {
            healthText.text = Shown(value);
            _shownValue = value;
        }
        if (currentHealth <= 0f) SceneObject.SetActive(false);
    }

    private static string Shown(int value)
    {
        if (value >= 0 && value < Thousand) return SharedTexts[value] ??= value.LargeIntToString();
        if (value >= Thousand && value < Million) return SharedTexts[Thousand + value / 100] ??= value.LargeIntToString();
        return value.LargeIntToString();
    }
}
