using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The level run's screen: the level number, the hint to touch the screen and the mid-level stop's continue button.</summary>
public sealed class UIGamePlay : Behaviour
{
    public Text? levelText;
    public Button? midLevelContinueButton;

    /// <summary>Hidden until a mid-level stop shows it; the stop wires its click.</summary>
    public Button? MidLevelContinueButton => midLevelContinueButton;

    protected override void OnEnable()
    {
        if (levelText.Exists()) levelText.text = $"LEVEL {DataManager.CurrentLevelIndex + 1}";
    }
}
