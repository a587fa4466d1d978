using System.Globalization;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// <c>--bench merge</c>: the real merge scene in the window with 30 pieces in the basket, left idle once every
/// piece has come to rest; reports the frame time (median, 99th percentile) and managed bytes allocated per frame.
/// Frames are unpaced so the figures show the cost, not the vsync wait.
/// </summary>
public static class MergeBench
{
    /// <summary>Frames the pile may take to come to rest before measuring starts anyway.</summary>
    private const int MaxSettleFrames = 3000;
    /// <summary>Frames that still run once everything rests, so the last wake-ups have passed.</summary>
    private const int QuietFrames = 60;
    private const int PieceCount = 30;

    public static int Run(CommandLine options)
    {
        int frames = options.Frames ?? 600;
        using var window = BenchHost.OpenWindow(options);
        if (window is null) return 1;
        GlDrawCounter.Install();

        var prefs = new MemoryPreferenceStore();
        prefs.SetString(DropBasketSave.KeyPrefix + "Idle", JsonRecords.ToJson(Basket()));
        using var host = BenchHost.Start(window, prefs, options.Seed ?? 1, logToConsole: false);

        var times = new FrameTimes(frames);
        int seen = 0, quiet = 0, settledAt = -1;
        long allocatedAtStart = 0, allocatedAtEnd = 0, drawsAtStart = 0, drawsAtEnd = 0;
        using (var renderer = new SceneRenderer())
        using (var frame = new DesktopFrame(host, window, renderer)
        {
            FrameLimit = MaxSettleFrames + frames + 1,
            FrameTimed = seconds =>
            {
                seen++;
                if (settledAt < 0)
                {
                    quiet = AllAtRest() ? quiet + 1 : 0;
                    if (quiet < QuietFrames && seen < MaxSettleFrames) return;
                    settledAt = seen;
                    allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                    drawsAtStart = GlDrawCounter.Count;
                    return;
                }
                times.Add(seconds);
                if (times.Count < frames) return;
                // Measured here, so closing the window and the game does not count as an idle frame.
                allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
                drawsAtEnd = GlDrawCounter.Count;
                host.Context.QuitRequested = true;
            },
        })
        {
            frame.Add(new InterfaceLayer(host.Context));
            frame.Run();
        }
        times.AllocatedBytes = (allocatedAtEnd > 0 ? allocatedAtEnd : GC.GetAllocatedBytesForCurrentThread()) - allocatedAtStart;

        var basket = IdleSceneManager.Existing?.MergeSceneManager?.ElementDropBasket;
        var inv = CultureInfo.InvariantCulture;
        string settle = settledAt >= MaxSettleFrames ? $"the pile still moved after {settledAt} frames" : $"{settledAt} frames to come to rest";
        Console.WriteLine($"merge bench: idle merge scene, {basket?.ElementsCount ?? 0} pieces in the basket, {window.Width}x{window.Height}, {times.Count} frames after {settle}");
        Console.WriteLine(string.Format(inv, "  frame time  median {0,6:0.00} ms   p99 {1,6:0.00} ms", times.MedianMs, times.P99Ms));
        Console.WriteLine(string.Format(inv, "  allocated   {0:0.0} bytes per idle frame", (double)times.AllocatedBytes / Math.Max(1, times.Count)));
        if (GlDrawCounter.IsInstalled) Console.WriteLine(string.Format(inv, "  draw calls  {0:0.0} per idle frame", (drawsAtEnd - drawsAtStart) / (double)Math.Max(1, times.Count)));
        Console.WriteLine("renderer: " + GlInfo.Describe());
        BenchFigure.Distribution("merge.idle.frame", times.MedianMs, times.P99Ms, "ms").Print();
        BenchFigure.Sample("merge.idle.alloc", (double)times.AllocatedBytes / Math.Max(1, times.Count), "B").Print();
        return 0;
    }

    private static bool AllAtRest()
    {
        var basket = IdleSceneManager.Existing?.MergeSceneManager?.ElementDropBasket;
        if (basket is null) return false;
        foreach (var element in basket.Elements)
            if (element.GetComponent<Rigidbody>() is { IsKinematic: false, IsSleeping: false }) return false;
        return true;
    }

    // Every weapon kind, levels 0 to 4, in turn: a full basket of mixed sizes.
    private static DropBasketSave Basket()
    {
        var kinds = new[] { MergeElementTypes.Knife, MergeElementTypes.Pistol, MergeElementTypes.Grenade, MergeElementTypes.Shuriken, MergeElementTypes.Rifle, MergeElementTypes.Bat };
        var record = new DropBasketSave();
        for (int i = 0; i < PieceCount; i++) record.ElementSaves.Add(new MergeBoardElementSave(kinds[i % kinds.Length], i / kinds.Length % 5));
        return record;
    }
}
