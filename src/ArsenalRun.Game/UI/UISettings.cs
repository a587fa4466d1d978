using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The settings panel opened from the main menu's gear: switches for vibration, sound and music, written straight
/// to the player's stored settings. The sound switch drives both sound and music.
/// </summary>
public sealed class UISettings : Behaviour
{
    public ToggleButton? hapticToggle;
    public ToggleButton? soundToggle;
    public ToggleButton? musicToggle;
    public CanvasGroup? canvasGroup;
    public Transform? groupTransform;

    /// <summary>The window shrinks away on a soft ease-out, not the weapon panels' pull-back.</summary>
    public PanelMotion motion = new() { closeEase = Ease.OutQuad };

    protected override void Start()
    {
        // The music switch keeps its authored look: music shares the sound switch's stored value.
        ShowStored(hapticToggle, DataManager.Vibration);
        ShowStored(soundToggle, DataManager.Sound);
    }

    public void Show()
    {
        // In front of the rest of the menu (another panel included).
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        motion.PopIn(groupTransform, canvasGroup);
    }

    public void Close() => motion.Close(groupTransform, canvasGroup, () => SceneObject.SetActive(false));

    public void OnSoundToggled(bool value)
    {
        DataManager.Sound = value;
        DataManager.Music = value;
        UpdateAudioStates();
    }

    public void OnMusicToggled(bool value)
    {
        DataManager.Music = value;
        UpdateAudioStates();
    }

    public void OnHapticToggled(bool value)
    {
        DataManager.Vibration = value;
        HapticManager.SetHapticsActive(value);
    }

    private static void UpdateAudioStates()
    {
        var audio = GameManager.Existing?.audioManager;
        if (audio.Exists()) audio.UpdateAudioStates();
        else Log.Warning("No audio manager to apply the sound settings to.");
    }

    private static void ShowStored(ToggleButton? toggle, bool value)
    {
        if (!toggle.Exists()) return;
        toggle.SetValue(value);
        // The knob starts where it belongs instead of sliding there as the panel opens.
        if (toggle.toggleKnob.Exists()) toggle.toggleKnob.KillTweens(complete: true);
    }
}
