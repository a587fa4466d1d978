using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The level run's screen: the level number and the hint to touch the screen.</summary>
public sealed class UIGamePlay : Behaviour
{
    public Text? levelText;

    protected override void OnEnable()
    {
        if (levelText.Exists()) levelText.text = $"LEVEL {DataManager.CurrentLevelIndex + 1}";
    }
}
