namespace ArsenalRun.Engine;

/// <summary>
/// The game's log: plain English lines at information, warning or error level, with an optional
/// context object. Lines go to the sinks of the current game; without a game they go to the console.
/// </summary>
public static class Log
{
    private static readonly ConsoleLogSink Fallback = new();

    public static void Debug(string message, EngineObject? context = null) => Write(LogLevel.Debug, message, context);

    public static void Info(string message, EngineObject? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception e, string where, EngineObject? context = null)
        => Write(LogLevel.Error, $"{where} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}", context);

    public static void Write(LogLevel level, string message, EngineObject? context)
    {
        if (!EngineContext.HasCurrent)
        {
            Fallback.Write(new LogEntry(level, message, context, 0f));
            return;
        }
        var ctx = EngineContext.Current;
        var entry = new LogEntry(level, message, context, ctx.Time.RealtimeSinceStartup);
        foreach (var sink in ctx.LogSinks) sink.Write(entry);
    }
}
