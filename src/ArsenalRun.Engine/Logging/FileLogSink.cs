namespace ArsenalRun.Engine;

/// <summary>
/// Every level, with a timestamp, appended to one file per run. The log never brings the game down: a file that
/// cannot be opened or written (a full disk, a read-only folder) makes the sink drop its lines from then on, and it
/// says so once on the console. Information, warnings and errors are written out at once, debug lines (one per button
/// press, say) at the end of their frame, when the game loop flushes its sinks: a kill or a crash leaves the lines
/// that led up to it in the file, even when it lands in the middle of a long frame.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    /// <param name="path">The log file; with <paramref name="keepPrevious"/>, an existing one is first renamed to "name.1.ext".</param>
    public FileLogSink(string path, bool keepPrevious = false)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (keepPrevious && File.Exists(path)) File.Move(path, PreviousPath(path), overwrite: true);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Drop(e);
        }
    }

    public string Path { get; }

    /// <summary>False once the sink has given up writing.</summary>
    public bool IsWriting => _writer is not null;

    /// <summary>"prefs.log" → "prefs.1.log": where the previous run's log is kept.</summary>
    public static string PreviousPath(string path)
        => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", System.IO.Path.GetFileNameWithoutExtension(path) + ".1" + System.IO.Path.GetExtension(path));

    public void Write(in LogEntry entry)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
            if (entry.Level >= LogLevel.Info) _writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Drop(e);
        }
    }

    public void Flush()
    {
        if (_writer is null) return;
        try
        {
            _writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Drop(e);
        }
    }

    public void Dispose()
    {
        Flush();
        try { _writer?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        _writer = null;
    }

    private void Drop(Exception e)
    {
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
        try { Console.Error.WriteLine($"[Warning] The log file {Path} cannot be written ({e.Message}); log lines go to the console only from now on."); }
        catch (IOException) { }
    }
}
