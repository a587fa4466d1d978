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
    public Text? touchHintText;
    private bool _waiting;
    public const string WaitingLine = "The run waits for its first touch.";
    public string touchHintForPointer = "Touch to run, drag to steer";
    public string touchHintForKeyboard = "Enter to run, A/D or arrows to steer";
    public string touchHintForGamepad = "A to run, stick to steer";

    /// <summary>The run waits for its first touch: the hint shows and the rig listens for it.</summary>
    public bool IsWaitingForTouch => touchHint.Exists() && touchHint.ActiveInHierarchy
        && GameManager.Instance?.PlayerManager?.MovementController is { IsListening: true };

    /// <summary>Hidden until a mid-level stop shows it; the stop wires its click.</summary>
    public Button? MidLevelContinueButton => midLevelContinueButton;

    protected override void OnEnable()
    {
        _waiting = false;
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
        bool listening = IsWaitingForTouch;
        if (listening != _waiting)
        {
            _waiting = listening;
            if (listening) Log.Info(WaitingLine);
        }
        if (!waiting || !touchHintText.Exists()) return;
        string wanted = (DesktopShell.Existing?.KeyHints ?? KeyHint.None) switch
        {
            KeyHint.Keyboard => touchHintForKeyboard,
            KeyHint.Gamepad => touchHintForGamepad,
            _ => touchHintForPointer,
        };
        if (touchHintText.text != wanted) touchHintText.text = wanted;
    }
}
