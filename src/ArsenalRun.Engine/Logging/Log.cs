namespace ArsenalRun.Engine;

/// <summary>
/// The game's log: plain English lines at information, warning or error level, with an optional
/// context object. Lines go to the sinks of the current game; without a game they go to the console.
/// </summary>
public static class Log
{
    private const int MaxEarlyLines = 200;
    private static readonly ConsoleLogSink Fallback = new();
    // Lines written while a game is being set up but does not exist yet (opening its preference file, say), handed
    // to the game's sinks when it starts. Only kept between CaptureEarlyLines and the game's start.
    private static readonly List<LogEntry> Early = new();
    private static bool _capturing;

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
            var early = new LogEntry(level, message, context, 0f);
            Guarded(Fallback, early);
            lock (Early)
                if (_capturing && Early.Count < MaxEarlyLines) Early.Add(early);
            return;
        }
        var ctx = EngineContext.Current;
        var entry = new LogEntry(level, message, context, ctx.Time.RealtimeSinceStartup);
        foreach (var sink in ctx.LogSinks) Guarded(sink, entry);
    }

    /// <summary>Writes out what the current game's sinks hold, before the program ends without closing the game.</summary>
    public static void Flush()
    {
        if (EngineContext.HasCurrent) EngineContext.Current.FlushLogs();
    }

    /// <summary>Keeps the lines logged from now until the next game starts, for that game's sinks.</summary>
    public static void CaptureEarlyLines()
    {
        lock (Early)
        {
            Early.Clear();
            _capturing = true;
        }
    }

    /// <summary>Stops keeping early lines and forgets them: the game they were for does not start.</summary>
    public static void DiscardEarlyLines() => TakeEarlyLines();

    /// <summary>The lines kept since <see cref="CaptureEarlyLines"/>, once; the console has shown them already.</summary>
    internal static List<LogEntry> TakeEarlyLines()
    {
        lock (Early)
        {
            var lines = new List<LogEntry>(Early);
            Early.Clear();
            _capturing = false;
            return lines;
        }
    }

    // A sink that fails (a closed console) loses its line; the game goes on.
    private static void Guarded(ILogSink sink, in LogEntry entry)
    {
        try { sink.Write(entry); }
        catch (IOException) { }
    }
}
