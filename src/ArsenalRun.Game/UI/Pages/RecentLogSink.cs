using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Keeps the last lines the game logged, for the debug page's log tail.</summary>
public sealed class RecentLogSink : ILogSink
{
    public const int Capacity = 64;
    private readonly string[] _lines = new string[Capacity];
    private int _next;
    private int _count;

    /// <summary>Counts every line written, so a reader can tell whether anything changed.</summary>
    public long Written { get; private set; }

    public void Write(in LogEntry entry)
    {
        string level = entry.Level switch
        {
            LogLevel.Error => "E ",
            LogLevel.Warning => "W ",
            _ => "",
        };
        _lines[_next] = level + entry.Message;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
        Written++;
    }

    /// <summary>Up to <paramref name="count"/> of the latest lines, oldest first.</summary>
    public IReadOnlyList<string> Latest(int count)
    {
        int n = Math.Min(count, _count);
        var list = new List<string>(n);
        for (int i = n; i > 0; i--) list.Add(_lines[(_next - i + Capacity) % Capacity]);
        return list;
    }
}
