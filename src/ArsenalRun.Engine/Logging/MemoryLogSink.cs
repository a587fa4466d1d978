namespace ArsenalRun.Engine;

/// <summary>Keeps every line in memory so tests can assert on what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public bool Contains(string message, LogLevel? level = null)
        => _entries.Any(e => e.Message == message && (level is null || e.Level == level));

    public bool ContainsPart(string part, LogLevel? level = null)
        => _entries.Any(e => e.Message.Contains(part, StringComparison.Ordinal) && (level is null || e.Level == level));

    public int Count(string message) => _entries.Count(e => e.Message == message);

    public void Clear() => _entries.Clear();
}
