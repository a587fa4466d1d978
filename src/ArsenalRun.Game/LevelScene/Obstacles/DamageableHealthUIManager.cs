using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The small health label over an obstacle: whole numbers rounded up, gone once the health runs out.</summary>
public sealed class DamageableHealthUIManager : Behaviour
{
    // Labels tick down on every hit; small values keep one shared text each so a hit makes no new string.
    private static readonly string?[] SmallTexts = new string?[1000];

    public Canvas? canvas;
    public Text? healthText;

    public void Initialize(float maxHealth)
    {
        if (canvas is not null) canvas.worldCamera = Camera.Main;
        Refresh(maxHealth);
    }

    public void Refresh(float currentHealth)
    {
        if (!SceneObject.ActiveSelf) return;
        if (healthText is not null) healthText.text = Shown((int)MathF.Ceiling(currentHealth));
        if (currentHealth <= 0f) SceneObject.SetActive(false);
    }

    private static string Shown(int value)
        => value >= 0 && value < SmallTexts.Length ? SmallTexts[value] ??= value.LargeIntToString() : value.LargeIntToString();
}
