using System.Diagnostics;
using System.Globalization;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// <c>--bench run</c>: the busiest moment of the bench level (<c>Bench/bench-level.json</c>, kept beside the bench so
/// its figures do not move when the shipped levels change): nine weapons firing into its densest stretch. Every frame
/// steps a fixed 1/60 s of game time, so each run plays the same frames. Headless it plays the stretch again until
/// the frame time settles (the runtime's tiered compilation keeps improving the code over the first passes) and
/// reports the first pass and the settled one apart. In the window, after every measured frame the same mesh
/// instances are drawn again by a raw raylib loop, so both meet the same machine load.
/// </summary>
public static class RunBench
{
    public const float Step = 1f / 60f;
    private const int MaxLeadFrames = 60 * 120;
    private const int MaxHeadlessPasses = 8;
    private const double SettledWithin = 0.05;

    /// <summary>The bench level beside the program.</summary>
    public static string LevelFile => Path.Combine(AppContext.BaseDirectory, "Bench", "bench-level.json");

    public static int Run(CommandLine options)
    {
        int frames = options.Frames ?? 300;
        Headless(options, frames);
        using var window = BenchHost.OpenWindow(options);
        if (window is null) return 1;
        Windowed(options, window, frames, "windowed");
        WideWindow(options, window, frames);
        return 0;
    }

    /// <summary>
    /// The same run in a 1920×1080 window at the window's own render scale (Auto unless --render-scale says otherwise),
    /// figures named <c>run.windowed1080p.*</c>, and the scale its 3D picture was drawn at.
    /// </summary>
    private static void WideWindow(CommandLine options, GameWindow window, int frames)
    {
        const int width = 1920, height = 1080;
        if (!window.Resize(width, height))
        {
            Console.WriteLine($"  the window could not be made {width}x{height} (it is {window.Width}x{window.Height}): is the display big enough?");
            return;
        }
        Windowed(options, window, frames, "windowed1080p");
        BenchFigure.Sample("run.windowed1080p.scale", window.RenderScaleFor(window.Width, window.Height), "x").Print();
    }

    /// <summary>Passes over the stretch until two in a row agree; prints the first and the settled pass.</summary>
    private static void Headless(CommandLine options, int frames)
    {
        var inv = CultureInfo.InvariantCulture;
        HeadlessPass? first = null, previous = null, settled = null;
        for (int pass = 1; pass <= MaxHeadlessPasses; pass++)
        {
            var p = HeadlessOnce(options, frames);
            first ??= p;
            Console.WriteLine(string.Format(inv, "  headless pass {0}: median {1:0.000} ms, p99 {2:0.000} ms", pass, p.Times.MedianMs, p.Times.P99Ms));
            settled = p;
            if (previous is not null && pass >= 3 && Math.Abs(p.Times.MedianMs - previous.Times.MedianMs) <= SettledWithin * previous.Times.MedianMs) break;
            previous = p;
        }
        var s = settled!;
        Console.WriteLine($"run bench (headless): {s.Scenario.LevelName}, {s.Scenario.ObstacleCount} obstacles, {s.Times.Count} frames from its densest stretch at a fixed 1/60 s");
        Console.WriteLine(string.Format(inv, "  first pass  median {0,6:0.000} ms   p99 {1,6:0.000} ms", first!.Times.MedianMs, first.Times.P99Ms));
        Console.WriteLine(string.Format(inv, "  settled     median {0,6:0.000} ms   p99 {1,6:0.000} ms", s.Times.MedianMs, s.Times.P99Ms));
        Console.WriteLine(string.Format(inv, "  allocated   {0:0.00} bytes per frame over {1} frames ({2} frames with currency icons in flight left out: they are made per flight)",
            s.BytesPerFrame, s.AllocationFrames, s.Times.Count - s.AllocationFrames));
        BenchFigure.Distribution("run.headless.frame", s.Times.MedianMs, s.Times.P99Ms, "ms").Print();
        BenchFigure.Sample("run.headless.alloc", s.BytesPerFrame, "B").Print();
    }

    private static HeadlessPass HeadlessOnce(CommandLine options, int frames)
    {
        var scenario = new RunBenchScenario();
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = options.Seed ?? 1,
            Preferences = RunBenchScenario.Preferences(),
            DataDirectory = Directory.CreateTempSubdirectory("arsenal-run-bench-").FullName,
            WriteLogFile = false,
            LogToConsole = false,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            LevelFiles = new[] { LevelFile },
        });
        var pass = new HeadlessPass(scenario, new FrameTimes(frames));
        var clock = new Stopwatch();
        for (int i = 0; i < MaxLeadFrames + frames && !scenario.IsOver; i++)
        {
            scenario.Advance(host.Context);
            bool measuring = scenario.IsMeasuring;
            // Bytes are counted over the game's frame alone, like its time: the bench's own driving is not the game.
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step(Step);
            double seconds = clock.Elapsed.TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!measuring) continue;
            pass.Times.Add(seconds);
            pass.Count(bytes);
            if (pass.Times.Count >= frames) break;
        }
        return pass;
    }

    /// <summary>
    /// One measured run in an open window, figures named <c>run.NAME.*</c>: ours and the raw loop's frame times, their
    /// ratio, triangles and draw calls per frame, and managed bytes per frame.
    /// </summary>
    public static void Windowed(CommandLine options, GameWindow window, int frames, string name)
    {
        var run = new RunBenchScenario();
        using var host = BenchHost.Start(window, RunBenchScenario.Preferences(), options.Seed ?? 1, logToConsole: false, levelFiles: new[] { LevelFile });
        var ours = new FrameTimes(frames);
        var raw = new FrameTimes(frames);
        var capture = new DrawCapture();
        long triangles = 0, draws = 0, bytes = 0;
        int maxTriangles = 0, maxDraws = 0, meshes = 0, allocationFrames = 0;
        var sky = RenderSky(host.Context);
        using var rawLoop = new RawMeshLoop();
        using (var renderer = new SceneRenderer())
        {
            var layer = new ScenarioLayer(run, renderer, capture);
            DesktopFrame? frame = null;
            using var owned = frame = new DesktopFrame(host, window, renderer)
            {
                FrameLimit = MaxLeadFrames + frames,
                FixedStep = Step,
                FrameTimed = seconds =>
                {
                    long frameBytes = GC.GetAllocatedBytesForCurrentThread() - layer.BytesAtFrameStart;
                    if (run.IsOver) { host.Context.QuitRequested = true; return; }
                    if (!layer.MeasuredThisFrame) return;
                    ours.Add(seconds);
                    var stats = renderer.LastFrame;
                    triangles += stats.Triangles;
                    draws += stats.DrawCalls;
                    meshes += stats.Drawn;
                    maxTriangles = Math.Max(maxTriangles, stats.Triangles);
                    maxDraws = Math.Max(maxDraws, stats.DrawCalls);
                    if (layer.CurrencyFlew == 0 && UIFlyingCurrency.IconsInFlight == 0)
                    {
                        bytes += frameBytes;
                        allocationFrames++;
                    }
                    // With --screenshot, the last measured frame is written as the raw loop drew it (ours is the file itself).
                    bool last = ours.Count >= frames;
                    if (ours.Count == frames - 1 && options.ScreenshotPath is { } shot) frame!.RequestScreenshot(shot);
                    raw.Add(rawLoop.DrawFrame(capture, sky, last && options.ScreenshotPath is { } path ? Path.ChangeExtension(path, ".raw.png") : null));
                    if (!last) return;
                    run.Finish();
                    host.Context.QuitRequested = true;
                },
            };
            frame.Add(layer);
            frame.Add(new InterfaceLayer(host.Context));
            frame.Run();
        }

        var inv = CultureInfo.InvariantCulture;
        int n = Math.Max(1, ours.Count);
        double perFrame = (double)bytes / Math.Max(1, allocationFrames);
        Console.WriteLine($"run bench ({name} {window.Width}x{window.Height}): {run.LevelName}, {run.ObstacleCount} obstacles, {ours.Count} frames from its densest stretch at a fixed 1/60 s, each followed by the raw loop drawing its meshes");
        Console.WriteLine(string.Format(inv, "  ours        median {0,6:0.000} ms   p99 {1,6:0.000} ms", ours.MedianMs, ours.P99Ms));
        Console.WriteLine(string.Format(inv, "  raw raylib  median {0,6:0.000} ms   p99 {1,6:0.000} ms", raw.MedianMs, raw.P99Ms));
        Console.WriteLine($"  scene       {meshes / n} meshes, {triangles / n} triangles (at most {maxTriangles}) in {draws / n} draw calls (at most {maxDraws}) per frame");
        Console.WriteLine(string.Format(inv, "  allocated   {0:0.00} bytes per frame over {1} frames ({2} frames with currency icons in flight left out: they are made per flight)",
            perFrame, allocationFrames, ours.Count - allocationFrames));
        BenchFigure.Distribution($"run.{name}.frame", ours.MedianMs, ours.P99Ms, "ms").Print();
        BenchFigure.Distribution($"run.{name}.raw", raw.MedianMs, raw.P99Ms, "ms").Print();
        BenchFigure.Sample($"run.{name}.ratio", ours.MedianMs / raw.MedianMs, "x").Print();
        BenchFigure.Sample($"run.{name}.triangles.max", maxTriangles, "tri").Print();
        BenchFigure.Sample($"run.{name}.triangles.mean", (double)triangles / n, "tri").Print();
        BenchFigure.Sample($"run.{name}.draws.max", maxDraws, "draws").Print();
        BenchFigure.Sample($"run.{name}.draws.mean", (double)draws / n, "draws").Print();
        BenchFigure.Sample($"run.{name}.alloc", perFrame, "B").Print();
    }

    private static Raylib_cs.Color RenderSky(EngineContext context)
        => (RenderSystem.Find(context)?.Settings.skyHorizonColor ?? Engine.Color.FromHex("#D6F0FF")).WithAlpha(1f).ToRaylib();

    private sealed class HeadlessPass(RunBenchScenario scenario, FrameTimes times)
    {
        public RunBenchScenario Scenario { get; } = scenario;

        public FrameTimes Times { get; } = times;

        public long Bytes { get; private set; }

        public int AllocationFrames { get; private set; }

        public double BytesPerFrame => (double)Bytes / Math.Max(1, AllocationFrames);

        public void Count(long bytes)
        {
            if (UIFlyingCurrency.IconsInFlight > 0) return;
            Bytes += bytes;
            AllocationFrames++;
        }
    }

    /// <summary>Moves the scenario on before each windowed frame and marks where the game's own frame starts.</summary>
    private sealed class ScenarioLayer(RunBenchScenario scenario, SceneRenderer renderer, DrawCapture capture) : IDesktopLayer
    {
        public long BytesAtFrameStart { get; private set; }

        public bool MeasuredThisFrame { get; private set; }

        /// <summary>Icons in flight when the frame started (one that lands during the frame still allocated in it).</summary>
        public int CurrencyFlew { get; private set; }

        public void BeforeFrame(EngineContext context)
        {
            scenario.Advance(context);
            MeasuredThisFrame = scenario.IsMeasuring;
            renderer.Capture = MeasuredThisFrame ? capture : null;
            CurrencyFlew = UIFlyingCurrency.IconsInFlight;
            BytesAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        }

        public void Dispose() { }
    }
}
