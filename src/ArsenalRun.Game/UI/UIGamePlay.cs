using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The level run's screen: the level number, the hint to touch the screen and the mid-level stop's continue button.</summary>
public sealed class UIGamePlay : Behaviour
{
    public Text? levelText;
    public Button? midLevelContinueButton;
    /// <summary>"Touch to run": shown while the rig waits for its first touch.</summary>
    public SceneObject? touchHint;

    /// <summary>Hidden until a mid-level stop shows it; the stop wires its click.</summary>
    public Button? MidLevelContinueButton => midLevelContinueButton;

    protected override void OnEnable()
    {
        if (levelText.Exists()) levelText.text = $"LEVEL {DataManager.CurrentLevelIndex + 1}";
    }

    protected override void Update()
    {
        if (!touchHint.Exists()) return;
        bool waiting = GameManager.Instance?.PlayerManager?.MovementController is { IsStartedToMovement: false };
        if (touchHint.ActiveSelf != waiting) touchHint.SetActive(waiting);
    }
}
