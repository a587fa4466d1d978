using System.Diagnostics;
using System.Globalization;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// <c>--bench run</c>: the busiest moment of the heaviest level (nine weapons firing into its densest stretch),
/// first headless (the game's own frame with its physics steps, at a fixed 1/60 s), then in the window unpaced.
/// Reports median and 99th-percentile frame times and managed bytes allocated per frame over the measured frames.
/// </summary>
public static class RunBench
{
    private const int MaxLeadFrames = 60 * 120;

    public static int Run(CommandLine options)
    {
        int frames = options.Frames ?? 300;
        var headless = Headless(options, frames, out var scenario);
        Report("headless", scenario, headless, "");

        using var window = BenchHost.OpenWindow(options);
        if (window is null) return 1;
        var windowed = Windowed(options, window, frames, out scenario);
        Report("windowed", scenario, windowed, $" {window.Width}x{window.Height}");
        return 0;
    }

    private static FrameTimes Headless(CommandLine options, int frames, out RunBenchScenario scenario)
    {
        scenario = new RunBenchScenario();
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = options.Seed ?? 1,
            Preferences = Prepared(options),
            DataDirectory = Directory.CreateTempSubdirectory("arsenal-run-bench-").FullName,
            WriteLogFile = false,
            LogToConsole = false,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        var times = new FrameTimes(frames);
        var clock = new Stopwatch();
        long allocated = 0;
        for (int i = 0; i < MaxLeadFrames + frames && !scenario.IsOver; i++)
        {
            scenario.Advance(host.Context);
            bool measuring = scenario.IsMeasuring;
            // Bytes are counted over the game's frame alone, like its time: the bench's own driving is not the game.
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step(1f / 60f);
            double seconds = clock.Elapsed.TotalSeconds;
            if (!measuring) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(seconds);
            if (times.Count >= frames) break;
        }
        times.AllocatedBytes = allocated;
        return times;
    }

    private static FrameTimes Windowed(CommandLine options, GameWindow window, int frames, out RunBenchScenario scenario)
    {
        var run = scenario = new RunBenchScenario();
        using var host = BenchHost.Start(window, Prepared(options), options.Seed ?? 1, logToConsole: false);
        var times = new FrameTimes(frames);
        long allocatedAtStart = -1, allocatedAtEnd = 0;
        long drawCalls = 0, drawn = 0;
        using (var renderer = new SceneRenderer())
        using (var frame = new DesktopFrame(host, window, renderer)
        {
            FrameLimit = MaxLeadFrames + frames,
            FrameTimed = seconds =>
            {
                if (run.IsOver) { host.Context.QuitRequested = true; return; }
                if (!run.IsMeasuring) return;
                // The frame that switched measuring on only marks the start; the ones after it are timed.
                if (allocatedAtStart < 0) { allocatedAtStart = GC.GetAllocatedBytesForCurrentThread(); return; }
                times.Add(seconds);
                drawCalls += renderer.LastFrame.DrawCalls;
                drawn += renderer.LastFrame.Drawn;
                if (times.Count < frames) return;
                allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
                run.Finish();
                host.Context.QuitRequested = true;
            },
        })
        {
            frame.Add(new ScenarioLayer(run));
            frame.Add(new InterfaceLayer(host.Context));
            frame.Run();
        }
        times.AllocatedBytes = (allocatedAtEnd > 0 ? allocatedAtEnd : GC.GetAllocatedBytesForCurrentThread()) - allocatedAtStart;
        int n = Math.Max(1, times.Count);
        Console.WriteLine($"  scene       {drawn / n} meshes in {drawCalls / n} draw calls per frame on average");
        return times;
    }

    // The heaviest level is found in a scratch game first, so both runs play the same one.
    private static MemoryPreferenceStore Prepared(CommandLine options)
    {
        var prefs = RunBenchScenario.Preferences();
        prefs.SetInt("CurrentLevelIndex", HeaviestLevelIndex(options));
        return prefs;
    }

    private static int? _heaviest;

    private static int HeaviestLevelIndex(CommandLine options)
    {
        if (_heaviest is { } known) return known;
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = options.Seed ?? 1,
            Preferences = new MemoryPreferenceStore(),
            DataDirectory = Directory.CreateTempSubdirectory("arsenal-run-bench-").FullName,
            WriteLogFile = false,
            LogToConsole = false,
        });
        for (int i = 0; i < 600 && GameManager.Existing is not { GameState: GameState.Ready }; i++) host.Step(1f / 60f);
        var levels = GameManager.Existing?.levelManager;
        _heaviest = levels is null ? 0 : RunBenchScenario.HeaviestLevel(levels);
        return _heaviest.Value;
    }

    private static void Report(string mode, RunBenchScenario scenario, FrameTimes times, string size)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"run bench ({mode}{size}): {scenario.LevelName} (level index {scenario.LevelIndex}), {scenario.ObstacleCount} obstacles, {times.Count} frames from its densest stretch");
        Console.WriteLine(string.Format(inv, "  frame time  median {0,6:0.000} ms   p99 {1,6:0.000} ms", times.MedianMs, times.P99Ms));
        Console.WriteLine(string.Format(inv, "  allocated   {0:0.0} bytes per frame", (double)times.AllocatedBytes / Math.Max(1, times.Count)));
        BenchFigure.Distribution($"run.{mode}.frame", times.MedianMs, times.P99Ms, "ms").Print();
        BenchFigure.Sample($"run.{mode}.alloc", (double)times.AllocatedBytes / Math.Max(1, times.Count), "B").Print();
    }

    /// <summary>Moves the scenario on before each windowed frame.</summary>
    private sealed class ScenarioLayer(RunBenchScenario scenario) : IDesktopLayer
    {
        public void BeforeFrame(EngineContext context) => scenario.Advance(context);

        public void Dispose() { }
    }
}
