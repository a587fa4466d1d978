namespace ArsenalRun.Engine;

public enum FingerScriptAction
{
    /// <summary>Pause for some seconds of unscaled time.</summary>
    Wait = 0,
    /// <summary>Pause for a number of frames.</summary>
    WaitFrames = 1,
    Down = 2,
    /// <summary>Move a pressed finger, gliding over some seconds (0: at once).</summary>
    Move = 3,
    Up = 4,
    /// <summary>Pause until the game logs a line containing the command's text.</summary>
    Until = 5,
    /// <summary>Pause until a named game state holds, or at most the command's seconds when they are given.</summary>
    Await = 6,
}
