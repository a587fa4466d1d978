using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A button the keyboard and the gamepad can press as well as the pointer: the screen's primary button (Enter, Space,
/// the pad's A) or a panel's close button (Escape, the pad's B). A key presses the topmost such button: shown,
/// interactable, and the very thing a click at its middle would hit, so a button under a panel's dim is never pressed.
/// While keys are in use the primary button shows its key in a small tag.
/// </summary>
public sealed class KeyedButton : Behaviour
{
    public const string KeyboardName = "Enter";
    public const string GamepadName = "A";

    private static readonly List<KeyedButton> Shown = new();

    public bool primary;
    public bool closes;
    /// <summary>The tag with the key's name; shown only while keys are in use.</summary>
    public SceneObject? hint;
    public Text? hintText;

    protected override void OnEnable()
    {
        if (!Shown.Contains(this)) Shown.Add(this);
    }

    protected override void OnDisable() => Shown.Remove(this);

    protected override void Update()
    {
        if (!hint.Exists()) return;
        var keys = primary ? DesktopShell.Awoken?.KeyHints ?? KeyHint.None : KeyHint.None;
        bool show = keys != KeyHint.None;
        if (hint.ActiveSelf != show) hint.SetActive(show);
        string name = keys == KeyHint.Gamepad ? GamepadName : KeyboardName;
        if (show && hintText.Exists() && hintText.text != name) hintText.text = name;
    }

    /// <summary>Presses the button as a click would, with its press sound; false when it cannot be pressed now.</summary>
    public bool Press()
    {
        var button = GetComponent<Button>();
        if (!button.Exists() || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        if (GetComponent<ButtonFeedback>() is { hasClick: true }) GameFeedback.ButtonClick();
        button.Press();
        return true;
    }

    /// <summary>The topmost pressable primary (or close) button, or null when the screen shows none.</summary>
    public static KeyedButton? Topmost(bool closing)
    {
        KeyedButton? best = null;
        int bestOrder = int.MinValue;
        var events = EventSystem.Current;
        if (events is null) return null;
        // A page opened or closed this frame counts already.
        Canvas.ForceUpdateCanvases();
        foreach (var keyed in Shown)
        {
            if (!(closing ? keyed.closes : keyed.primary) || !keyed.IsActiveAndEnabled) continue;
            var button = keyed.GetComponent<Button>();
            var rect = keyed.GetComponent<RectTransform>();
            if (!button.Exists() || !button.IsInteractable() || rect is null) continue;
            if (!IsWithin(events.Raycast(rect.ScreenRect.Center), keyed.Transform)) continue;
            int order = rect.RootCanvas?.sortingOrder ?? 0;
            if (best is null || order > bestOrder)
            {
                best = keyed;
                bestOrder = order;
            }
        }
        return best;
    }

    private static bool IsWithin(Graphic? hit, Transform button)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t == button) return true;
        return false;
    }
}
