using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The small health label over an obstacle: whole numbers rounded up, gone once the health runs out.</summary>
public sealed class DamageableHealthUIManager : Behaviour
{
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
        if (healthText is not null) healthText.text = ((int)MathF.Ceiling(currentHealth)).LargeIntToString();
        if (currentHealth <= 0f) SceneObject.SetActive(false);
    }
}
