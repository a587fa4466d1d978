using System.Globalization;
using ArsenalRun.Desktop.Demo;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// The level run's load (see <see cref="RunLoadLayout"/>) in the window, unpaced, in rounds of the raw raylib loop and
/// our renderer so that drift on the machine hits both alike: frame time median and 99th percentile, GL draw calls and
/// managed bytes per frame after warm-up.
/// </summary>
public static class RunLoadBench
{
    private const int Warmup = 90;
    private const int Rounds = 3;

    public static int Run(CommandLine options)
    {
        using var window = BenchHost.OpenWindow(options);
        if (window is null) return 1;
        return Measure(window, options.Frames ?? 600, options.ScreenshotPath);
    }

    /// <summary>Runs the rounds; with <paramref name="screenshot"/>, the last frame of our renderer is written there.</summary>
    internal static int Measure(GameWindow window, int frames, string? screenshot = null)
    {
        if (!GlDrawCounter.Install()) Console.Error.WriteLine("GL draw calls cannot be counted here; they show as 0.");
        var obstacles = RunLoadLayout.Obstacles();
        using var font = new DemoFont(32);
        var raw = new FrameTimes(frames);
        var ours = new FrameTimes(frames);
        double rawDraws = 0, ourDraws = 0;
        long worldDraws = 0;
        RenderStats stats = default;
        int perRound = Math.Max(30, frames / Rounds);
        for (int round = 0; round < Rounds; round++)
        {
            var r = new FrameTimes(perRound);
            var o = new FrameTimes(perRound);
            RunLoadRawLoop.Run(obstacles, font, Warmup, perRound, r, out double rd);
            (stats, double od, worldDraws) = RunOurs(window, perRound, o, round == Rounds - 1 ? screenshot : null);
            rawDraws += rd / Rounds;
            ourDraws += od / Rounds;
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "  round {0}: raw {1:0.00} ms, ours {2:0.00} ms (medians)", round + 1, r.MedianMs, o.MedianMs));
            raw.AddRange(r);
            ours.AddRange(o);
            ours.AllocatedBytes += o.AllocatedBytes;
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"run-load bench: {RunLoadLayout.ObstacleCount} obstacles on {RunLoadLayout.Kinds.Length} meshes with blob shadows and health labels, {RunLoadLayout.ProjectileCount} projectiles, {RunLoadLayout.NumberCount} outlined numbers, {window.Width}x{window.Height}, {ours.Count} frames each after warm-up");
        Console.WriteLine(string.Format(inv, "  raw raylib loop   median {0,6:0.00} ms   p99 {1,6:0.00} ms   {2,6:0} draw calls", raw.MedianMs, raw.P99Ms, rawDraws));
        Console.WriteLine(string.Format(inv, "  our renderer      median {0,6:0.00} ms   p99 {1,6:0.00} ms   {2,6:0} draw calls ({3} of them for the labels and numbers; {4} drawn, {5} shadows)", ours.MedianMs, ours.P99Ms, ourDraws, worldDraws, stats.Drawn, stats.Shadows));
        Console.WriteLine(string.Format(inv, "  our renderer allocates {0:0.0} bytes per frame", (double)ours.AllocatedBytes / Math.Max(1, ours.Count)));
        BenchFigure.Distribution("run-load.raw.frame", raw.MedianMs, raw.P99Ms, "ms").Print();
        BenchFigure.Distribution("run-load.frame", ours.MedianMs, ours.P99Ms, "ms").Print();
        BenchFigure.Sample("run-load.draws", ourDraws, "calls").Print();
        BenchFigure.Sample("run-load.alloc", (double)ours.AllocatedBytes / Math.Max(1, ours.Count), "B").Print();
        return 0;
    }

    private static (RenderStats, double, long) RunOurs(GameWindow window, int frames, FrameTimes times, string? screenshot)
    {
        using var host = BenchHost.Start(window, new MemoryPreferenceStore(), logToConsole: false);
        host.Context.Scenes.Register(RunLoadScene.Name, RunLoadScene.Build);
        host.Context.Scenes.LoadSceneNow(RunLoadScene.Name);

        using var renderer = new SceneRenderer();
        int seen = 0;
        long allocatedAtStart = 0, drawsAtStart = 0, drawsAtEnd = 0;
        InterfaceLayer? ui = null;
        using (var frame = new DesktopFrame(host, window, renderer)
        {
            FrameLimit = Warmup + frames,
            ScreenshotPath = screenshot,
            FrameTimed = seconds =>
            {
                if (seen == Warmup)
                {
                    allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                    drawsAtStart = GlDrawCounter.Count;
                }
                if (seen++ >= Warmup) times.Add(seconds);
                if (seen == Warmup + frames)
                {
                    times.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                    drawsAtEnd = GlDrawCounter.Count;
                }
            },
        })
        {
            ui = frame.Add(new InterfaceLayer(host.Context));
            frame.Run();
        }
        return (renderer.LastFrame, (drawsAtEnd - drawsAtStart) / (double)Math.Max(1, times.Count), ui.LastWorldDrawCalls);
    }
}
