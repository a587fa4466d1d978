using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The pause overlay over the frozen game: resume, the sound and vibration settings, the controls and quit. The sound
/// label follows the stored switch however it changes (M flips it while the overlay shows).
/// </summary>
public sealed class UIPauseOverlay : Behaviour
{
    public Text? soundLabel;
    public Text? vibrationLabel;
    private Action<bool>? _follow;

    protected override void OnEnable()
    {
        _follow ??= _ => Refresh();
        DataManager.OnSoundStateChanged += _follow;
    }

    protected override void OnDisable()
    {
        if (_follow is not null) DataManager.OnSoundStateChanged -= _follow;
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnResume() => DesktopShell.Existing?.Resume();

    public void OnSound()
    {
        DesktopShell.Existing?.ToggleSound();
        Refresh();
    }

    public void OnVibration()
    {
        bool on = !DataManager.Vibration;
        DataManager.Vibration = on;
        HapticManager.SetHapticsActive(on);
        Refresh();
    }

    public void OnHelp() => DesktopShell.Existing?.ToggleHelp();

    public void OnQuit()
    {
        Log.Info("Quit from the pause overlay.");
        Application.Quit();
    }

    public void Refresh()
    {
        if (soundLabel.Exists()) soundLabel.text = DataManager.Sound ? "Sound: On" : "Sound: Off";
        if (vibrationLabel.Exists()) vibrationLabel.text = DataManager.Vibration ? "Vibration: On" : "Vibration: Off";
    }
}
