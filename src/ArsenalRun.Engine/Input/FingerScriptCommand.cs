namespace ArsenalRun.Engine;

/// <summary>
/// One step of a finger script. X and Y are written from the screen's top-left corner; Text is what an until line
/// waits for or the state an await line waits for. Target, when set, names a point the game resolves instead of
/// X and Y; an optional target (written with a trailing '?') that does not resolve skips the step.
/// </summary>
public readonly record struct FingerScriptCommand(FingerScriptAction Action, int Finger, ScriptCoordinate X, ScriptCoordinate Y, float Seconds, int Frames, int Line, string? Text = null,
    string? Target = null, bool Optional = false);
