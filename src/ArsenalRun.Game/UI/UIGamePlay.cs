using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The level run's screen: the level number, the hint to touch the screen and the mid-level stop's continue button.</summary>
public sealed class UIGamePlay : Behaviour
{
    public Text? levelText;
    public Button? midLevelContinueButton;
    /// <summary>"Touch to run": shown while the rig waits for the touch that starts or restarts the run, not while it is parked at a stop.</summary>
    public SceneObject? touchHint;
    /// <summary>The mid-level stop's title and its line on what the board is for; shown while the player merges there.</summary>
    public SceneObject? midLevelInfo;

    /// <summary>Hidden until a mid-level stop shows it; the stop wires its click.</summary>
    public Button? MidLevelContinueButton => midLevelContinueButton;

    protected override void OnEnable()
    {
        if (levelText.Exists()) levelText.text = $"LEVEL {DataManager.CurrentLevelIndex + 1}";
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        var stop = game?.levelManager?.currentLevel?.MidLevelScene;
        bool merging = stop is { IsInMerge: true, IsCompleted: false };
        if (midLevelInfo.Exists() && midLevelInfo.ActiveSelf != merging) midLevelInfo.SetActive(merging);
        if (!touchHint.Exists()) return;
        // Parked at a mid-level stop the player merges; a touch there is not the one that sets off again.
        bool atStop = stop is { IsInitialized: true, IsCompleted: false };
        // The rig is away while the stop's notice shows; the hint waits for it to come back.
        // While the board flies in and the weapons are mounted, touches are not listened to yet: no hint then.
        bool waiting = !atStop && game?.PlayerManager?.MovementController is { IsStartedToMovement: false, IsListening: true } rig
            && rig.SceneObject.ActiveInHierarchy;
        if (touchHint.ActiveSelf != waiting) touchHint.SetActive(waiting);
    }
}
