namespace ArsenalRun.Desktop.Bench;

/// <summary>Collected frame durations and their median and 99th percentile.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _seconds;

    /// <summary>Room for the frames expected up front, so collecting them allocates nothing while they are measured.</summary>
    public FrameTimes(int capacity = 0) => _seconds = new List<double>(capacity);

    public int Count => _seconds.Count;

    /// <summary>Managed memory allocated on the main thread while these frames ran.</summary>
    public long AllocatedBytes { get; set; }

    public void Add(double seconds) => _seconds.Add(seconds);

    public void AddRange(FrameTimes other) => _seconds.AddRange(other._seconds);

    public double MedianMs => Percentile(0.5) * 1000.0;

    public double P99Ms => Percentile(0.99) * 1000.0;

    private double Percentile(double p)
    {
        if (_seconds.Count == 0) return double.NaN;
        var sorted = _seconds.ToArray();
        Array.Sort(sorted);
        double rank = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}
