using System.Globalization;

namespace ArsenalRun.Durability;

/// <summary>
/// Counts of named outcomes, printed as a two-column table and as one summary line a script can read. Every
/// campaign counts the same outcomes (<see cref="Outcomes"/>); a campaign fails when any of them but runs and ok is
/// above 0. Extra rows (such as the kinds of cases) are only shown in the table.
/// </summary>
public sealed class Tally
{
    /// <summary>The outcomes of the summary line, in its order.</summary>
    public static readonly string[] Outcomes = ["runs", "ok", "lost", "duplicated", "unpaid", "free", "level", "crashes", "hangs", "overwritten", "unnamed"];

    private readonly List<(string Name, bool IsFailure)> _rows = new();
    private readonly Dictionary<string, long> _counts = new();
    private readonly List<string> _examples = new();

    public Tally()
    {
        foreach (var name in Outcomes) Row(name, name is not ("runs" or "ok"));
    }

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

    public long this[string name] { get { lock (_counts) return _counts[name]; } }

    /// <summary>All failures counted so far, to tell whether one case added any.</summary>
    public long Failures { get { lock (_counts) return _rows.Where(r => r.IsFailure).Sum(r => _counts[r.Name]); } }

    public bool Failed => Failures > 0;

    /// <summary>The longest start and play of one case that did not hang, and which case it was (fuzz mode).</summary>
    public TimeSpan SlowestStart { get; set; }

    public string? SlowestStartCase { get; set; }

    /// <summary>"durability kill runs=1000 ok=1000 lost=0 …".</summary>
    public string Summary(string mode)
        => $"durability {mode} " + string.Join(" ", Outcomes.Select(o => string.Create(CultureInfo.InvariantCulture, $"{o}={this[o]}")));

    public void Print(TextWriter output, string title, string mode)
    {
        output.WriteLine(title);
        int width = _rows.Max(r => r.Name.Length);
        foreach (var (name, _) in _rows) output.WriteLine($"  {name.PadRight(width)}  {_counts[name],8}");
        foreach (var example in _examples) output.WriteLine("  e.g. " + example);
        if (SlowestStartCase is not null) output.WriteLine($"  slowest record case: {SlowestStart.TotalSeconds:0.00} s to start, play {FuzzCampaign.RecordCaseFrames} frames and close ({SlowestStartCase})");
        output.WriteLine(Failed ? "FAILED" : "passed");
        output.WriteLine(Summary(mode));
    }
}
