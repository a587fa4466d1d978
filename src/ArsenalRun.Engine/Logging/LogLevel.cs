namespace ArsenalRun.Engine;

/// <summary>Debug lines go to the log file only; the other three also reach the console.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
