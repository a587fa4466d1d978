using System.Globalization;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// <c>--bench merge</c>: the real merge scene in the window with 30 pieces in the basket, left idle once the
/// pieces have settled; reports the frame time (median, 99th percentile) and managed bytes allocated per frame.
/// Frames are unpaced so the figures show the cost, not the vsync wait.
/// </summary>
public static class MergeBench
{
    private const int SettleFrames = 420;
    private const int PieceCount = 30;

    public static int Run(CommandLine options)
    {
        int frames = options.Frames ?? 600;
        using var window = GameWindow.Open(WindowOptions.From(options) with { PaceFrames = false });
        if (window is null) return 1;

        var prefs = new MemoryPreferenceStore();
        prefs.SetString(DropBasketSave.KeyPrefix + "Idle", JsonRecords.ToJson(Basket()));
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = options.Seed ?? 1,
            Preferences = prefs,
            DataDirectory = Path.Combine(Path.GetTempPath(), "arsenal-run-bench"),
            WriteLogFile = false,
            LogToConsole = false,
            Platform = RuntimePlatform.LinuxPlayer,
            ScreenWidth = window.Width,
            ScreenHeight = window.Height,
        });

        var times = new FrameTimes();
        int seen = 0;
        long allocatedAtStart = 0;
        using (var renderer = new SceneRenderer())
        using (var frame = new DesktopFrame(host, window, renderer)
        {
            FrameLimit = SettleFrames + frames,
            FrameTimed = seconds =>
            {
                if (seen == SettleFrames) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                if (seen++ >= SettleFrames) times.Add(seconds);
            },
        })
        {
            frame.Add(new InterfaceLayer(host.Context));
            frame.Run();
        }
        times.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;

        var basket = IdleSceneManager.Existing?.MergeSceneManager?.ElementDropBasket;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"merge bench: idle merge scene, {basket?.ElementsCount ?? 0} pieces in the basket, {window.Width}x{window.Height}, {times.Count} frames after {SettleFrames} to settle");
        Console.WriteLine(string.Format(inv, "  frame time  median {0,6:0.00} ms   p99 {1,6:0.00} ms", times.MedianMs, times.P99Ms));
        Console.WriteLine(string.Format(inv, "  allocated   {0:0.0} bytes per idle frame", (double)times.AllocatedBytes / Math.Max(1, times.Count)));
        return 0;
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
