namespace ArsenalRun.Durability;

/// <summary>Counts of named outcomes, printed as a two-column table; a campaign fails when any counted failure is above 0.</summary>
public sealed class Tally
{
    private readonly List<(string Name, bool IsFailure)> _rows = new();
    private readonly Dictionary<string, long> _counts = new();
    private readonly List<string> _examples = new();

    public Tally Row(string name, bool isFailure)
    {
        _rows.Add((name, isFailure));
        _counts[name] = 0;
        return this;
    }

    public void Count(string name, string? example = null)
    {
        lock (_counts)
        {
            _counts[name]++;
            if (example is not null && _examples.Count < 10) _examples.Add($"{name}: {(example.Length > 240 ? example[..240] + "…" : example)}");
        }
    }

    public long this[string name] => _counts[name];

    public bool Failed => _rows.Any(r => r.IsFailure && _counts[r.Name] > 0);

    public void Print(TextWriter output, string title)
    {
        output.WriteLine(title);
        int width = _rows.Max(r => r.Name.Length);
        foreach (var (name, _) in _rows) output.WriteLine($"  {name.PadRight(width)}  {_counts[name],8}");
        foreach (var example in _examples) output.WriteLine("  e.g. " + example);
        output.WriteLine(Failed ? "FAILED" : "passed");
    }
}
