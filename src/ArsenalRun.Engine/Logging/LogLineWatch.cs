namespace ArsenalRun.Engine;

/// <summary>
/// Keeps, in order, the logged lines that contain any of a few texts, so a script or a window run can wait for the
/// game to reach a state it logs (the boot over, a screen shown) instead of counting frames, which a fast and a slow
/// machine reach at different moments.
/// </summary>
public sealed class LogLineWatch : ILogSink
{
    private readonly string[] _texts;
    private readonly List<string> _seen = new();
    private int _taken;

    public LogLineWatch(params string[] texts) => _texts = texts;

    public void Write(in LogEntry entry)
    {
        foreach (var text in _texts)
        {
            if (!entry.Message.Contains(text, StringComparison.Ordinal)) continue;
            lock (_seen) _seen.Add(entry.Message);
            return;
        }
    }

    /// <summary>
    /// True when a line containing <paramref name="text"/> was logged after the last line taken; that line and those
    /// before it are taken, so a second wait for the same text needs a new line.
    /// </summary>
    public bool Take(string text)
    {
        lock (_seen)
        {
            for (int i = _taken; i < _seen.Count; i++)
            {
                if (!_seen[i].Contains(text, StringComparison.Ordinal)) continue;
                _taken = i + 1;
                return true;
            }
            return false;
        }
    }
}
