using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Collects faults found while reading and building level content, one line each in the form
/// "file: field: message", and logs every line as an error so a broken level never stops the game starting.
/// </summary>
public sealed class LevelContentReport
{
    private readonly List<string> _faults = new();

    public IReadOnlyList<string> Faults => _faults;

    public int FaultCount => _faults.Count;

    public void Fault(string file, string field, string message)
    {
        var line = $"{file}: {field}: {message}";
        _faults.Add(line);
        Log.Error(line);
    }
}
