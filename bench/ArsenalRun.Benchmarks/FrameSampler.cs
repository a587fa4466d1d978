/*
 * Runs a frame action unrecorded for a warm-up, collects garbage, then times each further call and
 * turns the sorted times into a Result that Format prints in the invariant culture.
 */
using System.Diagnostics;

namespace ArsenalRun.Benchmarks;

/// <summary>Times a frame action many times and reports median, 99th percentile and bytes allocated per frame.</summary>
internal static class FrameSampler
{
    public readonly record struct Result(double MedianMs, double P99Ms, double BytesPerFrame, int Frames);

    public static Result Measure(Action frame, int warmupFrames, int frames)
    {
        for (int i = 0; i < warmupFrames; i++) frame();
        var samples = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        // Frames must be at least 1. With 100 frames the median is index 50 and the 99th
        // percentile index ceil(99) - 1 = 98; the allocation is averaged over all frames.
        return new Result(samples[frames / 2], samples[(int)Math.Min(frames - 1, Math.Ceiling(frames * 0.99) - 1)], allocated / (double)frames, frames);
    }

    public static string Format(string name, Result r)
        => FormattableString.Invariant($"{name,-34} median {r.MedianMs,8:0.0000} ms   p99 {r.P99Ms,8:0.0000} ms   {r.BytesPerFrame,8:0.0} B/frame   ({r.Frames} frames)");
}
