namespace ArsenalRun.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message, EngineObject? Context, float RealTime)
{
    public string ContextName => Context is null ? "" : Context.IsDestroyed ? "(destroyed)" : Context.Name;

    public override string ToString()
        => Context is null ? $"[{Level}] {Message}" : $"[{Level}] {Message} ({ContextName})";
}
