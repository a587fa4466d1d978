namespace ArsenalRun.Desktop;

/// <summary>What a key does on the desktop.</summary>
public enum DesktopShortcut
{
    None,
    Pause,
    Help,
    DebugPage,
    Screenshot,
    ToggleSound,
    Fullscreen,
}
