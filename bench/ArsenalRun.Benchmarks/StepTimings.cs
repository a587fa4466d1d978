/*
 * Collects step durations and ranks them on request; each Percentile call sorts a fresh copy, so
 * the samples keep their arrival order.
 */
namespace ArsenalRun.Benchmarks;

/// <summary>Durations of repeated steps, in milliseconds, and their summary.</summary>
internal sealed class StepTimings
{
    private readonly List<double> _samples = new();

    public int Count => _samples.Count;

    public void Add(double milliseconds) => _samples.Add(milliseconds);

    public void AddRange(StepTimings other) => _samples.AddRange(other._samples);

    public double Percentile(double p)
    {
        if (_samples.Count == 0) return double.NaN;
        var sorted = _samples.Order().ToArray();
        // Nearest rank, halves rounded to even: for 400 samples, p = 0.9 gives 359.1 and index
        // 359; for 4, the median is index 2.
        int index = (int)Math.Clamp(Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[index];
    }

    public double Median => Percentile(0.5);

    public double Max => _samples.Count == 0 ? double.NaN : _samples.Max();

    public string Summary() => $"median {Median,7:0.000} ms   p90 {Percentile(0.9),7:0.000} ms   max {Max,7:0.000} ms   ({Count} steps)";
}
