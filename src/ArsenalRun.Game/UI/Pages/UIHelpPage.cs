using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The keyboard and mouse controls, opened with F1 or the settings panel's "?" button.</summary>
public sealed class UIHelpPage : Behaviour
{
    public static readonly IReadOnlyList<(string Key, string Action)> Controls =
    [
        ("Left mouse button", "drag pieces, press buttons"),
        ("Enter, Space", "the screen's main button; starts the run"),
        ("A/D, arrows", "steer the rig"),
        ("Gamepad", "stick or d-pad steers, A presses, B closes, Start pauses"),
        ("F11", "fullscreen on and off"),
        ("Escape", "close a panel, pause and resume"),
        ("F1", "this help"),
        ("` (backquote)", "debug page (debug builds)"),
        ("P", "screenshot into your Pictures folder"),
        ("M", "sound and music on and off"),
    ];

    public void Show()
    {
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
    }

    public void Close() => SceneObject.SetActive(false);
}
