using System.Globalization;
using ArsenalRun.Desktop.Demo;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// <c>--bench render</c>: frame times of the scene renderer against a plain raylib loop drawing the same
/// 300 meshes and 50 texts (interface texts on our side) in the same window, unpaced (no vsync, no frame cap). Three rounds of
/// raw loop, scene renderer and scene renderer with every object turning each frame, so that drift on the
/// machine hits all alike; the figures pool the rounds.
/// </summary>
public static class RenderBench
{
    private const int Warmup = 60;

    public static int Run(CommandLine options)
    {
        int frames = options.Frames ?? 300;
        using var window = BenchHost.OpenWindow(options);
        if (window is null) return 1;

        var items = BenchLayout.Items();
        var texts = BenchLayout.Texts(window.Width, window.Height);
        using var font = new DemoFont(24);
        var raw = new FrameTimes();
        var ours = new FrameTimes();
        var moving = new FrameTimes();
        RenderStats stats = default;

        const int rounds = 3;
        int perRound = Math.Max(30, frames / rounds);
        for (int round = 0; round < rounds; round++)
        {
            var r = new FrameTimes(perRound);
            var o = new FrameTimes(perRound);
            var m = new FrameTimes(perRound);
            RawRaylibLoop.Run(items, texts, font, Warmup, perRound, r);
            stats = RunSceneRenderer(window, items, texts, moving: false, perRound, o);
            RunSceneRenderer(window, items, texts, moving: true, perRound, m);
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "  round {0}: raw {1:0.00} ms, scene {2:0.00} ms, moving {3:0.00} ms (medians)", round + 1, r.MedianMs, o.MedianMs, m.MedianMs));
            raw.AddRange(r);
            ours.AddRange(o);
            ours.AllocatedBytes += o.AllocatedBytes;
            moving.AddRange(m);
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"render bench: {BenchLayout.MeshCount} meshes, {BenchLayout.TextCount} texts, {window.Width}x{window.Height}, {raw.Count} frames each after warm-up");
        Console.WriteLine(string.Format(inv, "  raw raylib loop       median {0,6:0.00} ms   p99 {1,6:0.00} ms", raw.MedianMs, raw.P99Ms));
        Console.WriteLine(string.Format(inv, "  scene renderer        median {0,6:0.00} ms   p99 {1,6:0.00} ms   ({2} drawn, {3} shadows, {4} draw calls)", ours.MedianMs, ours.P99Ms, stats.Drawn, stats.Shadows, stats.DrawCalls));
        Console.WriteLine(string.Format(inv, "  scene renderer allocates {0:0} bytes per frame (texts included)", (double)ours.AllocatedBytes / Math.Max(1, ours.Count)));
        Console.WriteLine(string.Format(inv, "  scene renderer, all moving  median {0,6:0.00} ms   p99 {1,6:0.00} ms", moving.MedianMs, moving.P99Ms));
        Console.WriteLine(string.Format(inv, "  ratio scene/raw       median {0:0.00}x   p99 {1:0.00}x", ours.MedianMs / raw.MedianMs, ours.P99Ms / raw.P99Ms));
        BenchFigure.Distribution("render.raw.frame", raw.MedianMs, raw.P99Ms, "ms").Print();
        BenchFigure.Distribution("render.scene.frame", ours.MedianMs, ours.P99Ms, "ms").Print();
        BenchFigure.Distribution("render.ratio", ours.MedianMs / raw.MedianMs, ours.P99Ms / raw.P99Ms, "x").Print();
        BenchFigure.Sample("render.scene.alloc", (double)ours.AllocatedBytes / Math.Max(1, ours.Count), "B").Print();
        return RunLoadBench.Measure(window, 600);
    }

    private static RenderStats RunSceneRenderer(GameWindow window, BenchItem[] items, (string, System.Numerics.Vector2)[] texts, bool moving, int frames, FrameTimes times)
    {
        using var host = BenchHost.Start(window, new MemoryPreferenceStore());
        host.Context.Scenes.Register(BenchScene.Name, () => BenchScene.Build(items, texts, window.Height, moving));
        host.Context.Scenes.LoadSceneNow(BenchScene.Name);

        using var renderer = new SceneRenderer();
        int seen = 0;
        long allocatedAtStart = 0;
        using var frame = new DesktopFrame(host, window, renderer)
        {
            FrameLimit = Warmup + frames,
            FrameTimed = seconds =>
            {
                if (seen == Warmup) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                if (seen++ >= Warmup) times.Add(seconds);
            },
        };
        frame.Add(new InterfaceLayer(host.Context));
        frame.Run();
        times.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        return renderer.LastFrame;
    }
}
