namespace ArsenalRun.Game;

/// <summary>How the desktop window paces its frames: with the display's refresh, at a fixed cap, or as fast as it can.</summary>
public enum FramePacing
{
    /// <summary>Waits for the display's refresh, never faster than the game's own frame rate.</summary>
    VSync,
    Cap30,
    Cap60,
    Cap120,
    Unlimited,
}
