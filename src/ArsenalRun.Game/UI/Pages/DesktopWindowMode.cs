namespace ArsenalRun.Game;

/// <summary>How the desktop window shows the game.</summary>
public enum DesktopWindowMode
{
    Windowed,
    BorderlessFullscreen,
}
