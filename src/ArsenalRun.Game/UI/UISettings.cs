using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The settings panel opened from the main menu's gear: switches for vibration, sound and music, written straight
/// to the player's stored settings. Sound and music share one stored value, so both switches always show it and
/// follow it when either is pressed or the value changes elsewhere (a keyboard key, the debug page).
/// </summary>
public sealed class UISettings : Behaviour
{
    public ToggleButton? hapticToggle;
    public ToggleButton? soundToggle;
    public ToggleButton? musicToggle;
    public CanvasGroup? canvasGroup;
    public Transform? groupTransform;
    /// <summary>Opens the desktop settings page; hidden where there is no desktop shell (the autoplay, tests).</summary>
    public SceneObject? desktopSettingsButton;

    /// <summary>The window shrinks away on a soft ease-out, not the weapon panels' pull-back.</summary>
    public PanelMotion motion = new() { closeEase = Ease.OutQuad };

    protected override void OnEnable()
    {
        if (desktopSettingsButton.Exists()) desktopSettingsButton.SetActive(DesktopShell.Existing.Exists());
        DataManager.OnSoundStateChanged += FollowSoundState;
        ShowStored(hapticToggle, DataManager.Vibration);
        ShowStored(soundToggle, DataManager.Sound);
        ShowStored(musicToggle, DataManager.Music);
    }

    protected override void OnDisable() => DataManager.OnSoundStateChanged -= FollowSoundState;

    // Both switches show the one stored value; the one just pressed already shows it, the other slides over.
    private void FollowSoundState(bool _)
    {
        if (soundToggle.Exists() && soundToggle.value != DataManager.Sound) soundToggle.SetValue(DataManager.Sound);
        if (musicToggle.Exists() && musicToggle.value != DataManager.Music) musicToggle.SetValue(DataManager.Music);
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
