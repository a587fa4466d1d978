using System.Diagnostics;
using System.Globalization;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>
/// Watches a long autoplay: once a minute of wall time it logs the frame time (median and 99th percentile of that
/// minute), the managed bytes allocated per frame by the game (the player bot's own counted apart) and the resident memory, so a reader of the log sees whether they
/// stay flat. Also keeps the peak resident memory of the whole run.
/// </summary>
public sealed class SoakMonitor
{
    public const string LinePrefix = "soak:";

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly TimeSpan _interval;
    private readonly List<double> _frames = new(8192);
    private readonly Func<int> _levels;
    private readonly Func<long> _botBytes;
    private long _botBytesAtStart;
    private TimeSpan _nextReport;
    private long _allocatedAtStart;
    private int _minute;

    /// <param name="botBytes">Managed bytes the player bot allocated so far, reported apart from the game's.</param>
    public SoakMonitor(Func<int> levelsCompleted, Func<long>? botBytes = null, TimeSpan? interval = null)
    {
        _levels = levelsCompleted;
        _botBytes = botBytes ?? (() => 0L);
        _interval = interval ?? TimeSpan.FromMinutes(1);
        _nextReport = _interval;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public long PeakResidentBytes { get; private set; }

    public TimeSpan Elapsed => _wall.Elapsed;

    /// <summary>One frame took this many seconds.</summary>
    public void Frame(double seconds)
    {
        _frames.Add(seconds);
        if (_wall.Elapsed < _nextReport) return;
        _nextReport += _interval;
        Report();
    }

    private void Report()
    {
        _minute++;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long bot = _botBytes();
        double botPerFrame = (double)(bot - _botBytesAtStart) / Math.Max(1, _frames.Count);
        double perFrame = (double)(allocated - _allocatedAtStart) / Math.Max(1, _frames.Count) - botPerFrame;
        long resident = SampleResident();
        _frames.Sort();
        double median = Percentile(0.5) * 1000.0, p99 = Percentile(0.99) * 1000.0;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix} minute {_minute}, levels {_levels()}, frames {_frames.Count}, frame median {median:0.00} ms, p99 {p99:0.00} ms, allocated {perFrame:0.0} bytes/frame (the bot's own {botPerFrame:0.0} more), resident {resident / 1048576.0:0.0} MiB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB"));
        _frames.Clear();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _botBytesAtStart = _botBytes();
    }

    /// <summary>Reads the resident set now and keeps the peak.</summary>
    public long SampleResident()
    {
        using var self = Process.GetCurrentProcess();
        long resident = self.WorkingSet64;
        if (resident > PeakResidentBytes) PeakResidentBytes = resident;
        return resident;
    }

    private double Percentile(double p)
    {
        if (_frames.Count == 0) return double.NaN;
        double rank = p * (_frames.Count - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return _frames[lo] + (_frames[hi] - _frames[lo]) * (rank - lo);
    }
}
