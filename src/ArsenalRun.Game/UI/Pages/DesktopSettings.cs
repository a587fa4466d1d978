namespace ArsenalRun.Game;

/// <summary>How the desktop program presents the game (Data/desktop.json).</summary>
public sealed class DesktopSettings
{
    public const string ResourcePath = "Desktop Settings";

    /// <summary>A release build sets this false: no debug console, whatever the installer.</summary>
    public bool debugConsole = true;

    /// <summary>Shape of the game's frame; a wider window shows it centred with the sky to its sides.</summary>
    public float portraitAspect = 9f / 16f;
}
