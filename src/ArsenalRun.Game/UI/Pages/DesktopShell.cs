using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// What a desktop player expects around the game, kept across scene loads: Escape (or the window losing focus)
/// pauses under an overlay with the game frozen and its sounds held, F1 shows the controls, M flips the stored
/// sound switch, and in debug builds the backquote key opens the debug page. Resuming brings back the time scale
/// that was in force when the pause began (the debug page may have changed it from 1). Keys and the gamepad also
/// play: the primary button (Enter), closing (Escape), steering (<see cref="steering"/>), each through the handler
/// the pointer reaches.
/// </summary>
public sealed class DesktopShell : MonoSingleton<DesktopShell>
{
    public UIPauseOverlay? pauseOverlay;
    public UIHelpPage? helpPage;
    public UIDebugPage? debugPage;
    public UIDesktopSettingsPage? settingsPage;
    public DesktopSteering? steering;
    public UIHoverTip? hoverTip;
    /// <summary>The small corner button that opens the debug page; shown only with the console enabled.</summary>
    public SceneObject? debugButton;
    /// <summary>The small corner button that pauses; hidden while the pause overlay is up.</summary>
    public SceneObject? pauseButton;
    /// <summary>The canvas holding both corner buttons; hidden on the boot screen.</summary>
    public SceneObject? cornerButtons;
    public bool debugConsoleEnabled;
    private bool _paused;
    private float _resumeTimeScale = 1f;
    private int _appliedSettings = -1;
    private AudioMixer? _volumesMixer;

    /// <summary>The finger a key press taps the screen with (the touch that starts a run); far above real touches.</summary>
    public const int KeyFinger = FingerSystem.MaxFingerIndex;

    public bool IsPaused => _paused;

    /// <summary>Which keys the buttons name: set by the desktop from the device last used.</summary>
    public KeyHint KeyHints { get; set; }

    /// <summary>The time scale a resume restores.</summary>
    public float ResumeTimeScale => _resumeTimeScale;

    public bool IsHelpOpen => helpPage.Exists() && helpPage.SceneObject.ActiveSelf;

    public bool IsSettingsPageOpen => settingsPage.Exists() && settingsPage.SceneObject.ActiveSelf;

    public bool IsDebugPageOpen => debugPage.Exists() && debugPage.SceneObject.ActiveSelf;

    /// <summary>True while a debug page field takes typed characters (keyboard shortcuts then stay quiet).</summary>
    public bool WantsText => IsDebugPageOpen && debugPage!.HasFocusedField;

    public override void Init() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void OnEnable()
    {
        GameDebugOptions.Instance.OnTimeScaleChanged += KeepTimeScaleForResume;
        RefreshCornerButtons();
    }

    protected override void Update()
    {
        // The loading screen has nothing to pause or debug yet.
        RefreshCornerButtons();
        ApplyDesktopSettings();
    }

    /// <summary>
    /// Puts the stored desktop settings into effect when one changes, and the volumes again on each new mixer (a new
    /// game manager after a scene load brings its own).
    /// </summary>
    public void ApplyDesktopSettings()
    {
        var mixer = GameManager.Existing?.audioManager?.masterMixer;
        if (_appliedSettings == DesktopPreferences.Version && mixer == _volumesMixer) return;
        _appliedSettings = DesktopPreferences.Version;
        _volumesMixer = mixer;
        if (mixer is not null)
        {
            mixer.SetFloat(GameAudioContent.DesktopMusicVolumeParameter, DesktopPreferences.MusicVolume);
            mixer.SetFloat(GameAudioContent.DesktopEffectsVolumeParameter, DesktopPreferences.EffectsVolume);
        }
        var context = EngineContext.Current;
        InterfaceSystem.For(context).InterfaceScale = DesktopPreferences.InterfaceScale / 100f;
        context.Tweens.MotionStrength = DesktopPreferences.ReducedMotion ? DesktopPreferences.ReducedMotionStrength : 1f;
    }

    /// <summary>The corner buttons show outside the boot scene; while paused the overlay stands alone, without them.</summary>
    public void RefreshCornerButtons()
    {
        bool booting = EngineContext.Current.Scenes.ActiveScene?.Name is null or SceneNames.Boot;
        if (cornerButtons.Exists() && cornerButtons.ActiveSelf == booting) cornerButtons.SetActive(!booting);
        if (pauseButton.Exists() && pauseButton.ActiveSelf == _paused) pauseButton.SetActive(!_paused);
        bool debug = debugConsoleEnabled && !_paused;
        if (debugButton.Exists() && debugButton.ActiveSelf != debug) debugButton.SetActive(debug);
    }

    protected override void OnDisable() => GameDebugOptions.Instance.OnTimeScaleChanged -= KeepTimeScaleForResume;

    protected override void OnApplicationPause(bool paused)
    {
        // Coming back leaves the overlay up: the player resumes when ready.
        if (paused) Pause();
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        _resumeTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        AudioSystem.For(EngineContext.Current).SetPaused(true);
        if (pauseOverlay.Exists()) pauseOverlay.Show();
        RefreshCornerButtons();
        Log.Info("Game paused.");
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        Time.TimeScale = _resumeTimeScale;
        AudioSystem.For(EngineContext.Current).SetPaused(false);
        if (pauseOverlay.Exists()) pauseOverlay.Hide();
        RefreshCornerButtons();
        Log.Info("Game resumed.");
    }

    /// <summary>Escape closes the topmost page, or else pauses and resumes.</summary>
    public void OnEscape()
    {
        if (IsDebugPageOpen)
        {
            if (debugPage!.HasFocusedField) debugPage.CancelEdit();
            else debugPage.Close();
        }
        else if (IsHelpOpen) helpPage!.Close();
        else if (IsSettingsPageOpen) settingsPage!.Close();
        else if (_paused) Resume();
        else if (!PressClose()) Pause();
    }

    /// <summary>Start on a gamepad: pause, or resume from the pause.</summary>
    public void TogglePause()
    {
        if (_paused) Resume();
        else Pause();
    }

    /// <summary>Closes the topmost open panel (its close button, as a click); false when none is open.</summary>
    public bool PressClose()
    {
        if (_paused) return false;
        return KeyedButton.Topmost(closing: true)?.Press() ?? false;
    }

    /// <summary>
    /// Enter, Space or a gamepad's A: presses the screen's primary button, or gives the touch that starts a waiting run.
    /// The debug console keeps Enter while it is open. False when nothing took the press.
    /// </summary>
    public bool PressPrimary()
    {
        if (IsDebugPageOpen) return false;
        if (KeyedButton.Topmost(closing: false) is { } button) return button.Press();
        if (_paused || UIManager.Instance?.gamePlay is not { IsWaitingForTouch: true }) return false;
        var screen = EngineContext.Current.Screen;
        var centre = new System.Numerics.Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        var fingers = FingerSystem.For(EngineContext.Current);
        // Down and up before the next frame: the finger system still gives it a frame down.
        fingers.Feed(KeyFinger, centre, true);
        fingers.Feed(KeyFinger, centre, false);
        return true;
    }

    public void ToggleHelp()
    {
        if (!helpPage.Exists()) return;
        if (IsHelpOpen) helpPage.Close();
        else helpPage.Show();
    }

    public void ToggleSettingsPage()
    {
        if (!settingsPage.Exists()) return;
        if (IsSettingsPageOpen) settingsPage.Close();
        else settingsPage.Show();
    }

    public void ToggleDebugPage()
    {
        if (!debugConsoleEnabled || !debugPage.Exists()) return;
        if (IsDebugPageOpen) debugPage.Close();
        else debugPage.Show();
    }

    /// <summary>Flips the stored sound switch (music shares it) and applies it at once.</summary>
    public void ToggleSound()
    {
        bool on = !DataManager.Sound;
        DataManager.Sound = on;
        DataManager.Music = on;
        var audio = GameManager.Existing?.audioManager;
        if (audio.Exists()) audio.UpdateAudioStates();
        Log.Info(on ? "Sound on." : "Sound off.");
    }

    /// <summary>Characters typed on the keyboard, for the focused debug field.</summary>
    public void TypeText(string characters)
    {
        if (WantsText) debugPage!.Type(characters);
    }

    public void Backspace()
    {
        if (WantsText) debugPage!.Backspace();
    }

    public void Submit()
    {
        if (WantsText) debugPage!.Submit();
    }

    // A time scale set while paused is the one to come back to; the game itself stays frozen.
    private void KeepTimeScaleForResume(float scale)
    {
        if (!_paused) return;
        _resumeTimeScale = scale;
        Time.TimeScale = 0f;
    }
}
