namespace ArsenalRun.Game;

/// <summary>How the desktop program presents the game (Data/desktop.json).</summary>
public sealed class DesktopSettings
{
    public const string ResourcePath = "Desktop Settings";

    /// <summary>A release build sets this false: no debug console, whatever the installer.</summary>
    public bool debugConsole = true;

    /// <summary>Shape of the game's frame; a wider window shows it centred with the sky to its sides.</summary>
    [Range(0.1, 10)]
    public float portraitAspect = 9f / 16f;

    /// <summary>World units per second the rig slides while a steering key is held (or the stick is fully over).</summary>
    [Range(0.1, 100)]
    public float keySteerSpeed = 6f;

    /// <summary>Seconds a steering key takes to reach full speed, and to stop after it is let go.</summary>
    [Range(0, 5)]
    public float keySteerEaseSeconds = 0.15f;
}
