namespace ArsenalRun.Engine;

/// <summary>One step of a finger script. X and Y are written from the screen's top-left corner; Text is what an until line waits for.</summary>
public readonly record struct FingerScriptCommand(FingerScriptAction Action, int Finger, ScriptCoordinate X, ScriptCoordinate Y, float Seconds, int Frames, int Line, string? Text = null);
