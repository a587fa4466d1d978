using System.Globalization;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// <c>--bench drag</c>: a returning player's merge round in the window, played by the autoplay through the real
/// finger path: the first drag is a basket knife onto the board's knife, then pairs are placed and merged. Times every
/// frame that carries a piece or plays the merge after a drop, unpaced; reports the slowest frame of the first drag
/// and merge (in a fresh process, so it pays for the code's first use), and the median, 99th percentile and managed
/// bytes of all drag and merge frames.
/// </summary>
public static class DragBench
{
    /// <summary>Seconds after a drop that still count as the drop's frames: the merge's slide, shrink and pop-up.</summary>
    private const double MergeTail = 0.7;
    private const int MaxFrames = 60 * 120;

    public static int Run(CommandLine options)
    {
        using var window = BenchHost.OpenWindow(options);
        if (window is null) return 1;

        var prefs = new MemoryPreferenceStore();
        prefs.SetString(MergeBoardSave.KeyPrefix + "Idle", JsonRecords.ToJson(new MergeBoardSave
        {
            SlotSaves = { new MergeBoardSlotSave { Coordinate = new Vector2Int(1, 2), ElementSave = new MergeBoardElementSave(MergeElementTypes.Knife, 0) } },
        }));
        var basket = new DropBasketSave();
        foreach (var kind in new[] { MergeElementTypes.Knife, MergeElementTypes.Pistol, MergeElementTypes.Pistol, MergeElementTypes.Shuriken, MergeElementTypes.Shuriken, MergeElementTypes.Rifle, MergeElementTypes.Rifle })
            basket.ElementSaves.Add(new MergeBoardElementSave(kind, 0));
        prefs.SetString(DropBasketSave.KeyPrefix + "Idle", JsonRecords.ToJson(basket));
        using var host = BenchHost.Start(window, prefs, options.Seed ?? 1, logToConsole: false);
        using var bot = new AutoplayBot(0);
        FingerSystem.For(host.Context).AddSource(bot);

        var all = new FrameTimes(4096);
        double firstDragWorst = 0;
        int drags = 0, frames = 0;
        bool carrying = false;
        double tailLeft = 0;
        long allocated = 0, lastAllocated = 0;
        int allocatedFrames = 0;
        using (var renderer = new SceneRenderer())
        using (var frame = new DesktopFrame(host, window, renderer)
        {
            FrameLimit = MaxFrames,
            FrameTimed = seconds =>
            {
                frames++;
                long now = GC.GetAllocatedBytesForCurrentThread();
                long frameBytes = now - lastAllocated;
                lastAllocated = now;
                var drag = IdleSceneManager.Existing?.MergeSceneManager?.DragDropManager;
                bool nowCarrying = drag.Exists() && drag.CurrentElement is not null;
                // The frame that picked the piece up is the first carried one; the one that dropped it, the last.
                bool counted = nowCarrying || carrying || tailLeft > 0;
                bool carryingBefore = carrying;
                if (nowCarrying && !carrying) drags++;
                if (!nowCarrying && carrying) tailLeft = MergeTail;
                else if (!nowCarrying) tailLeft -= seconds;
                carrying = nowCarrying;
                if (counted)
                {
                    // The pick-up frame also ran the bot's look at the scene; the game's own cost is in the others.
                    if (!(nowCarrying && !carryingBefore))
                    {
                        allocated += frameBytes;
                        allocatedFrames++;
                    }
                    all.Add(seconds);
                    if (drags == 1) firstDragWorst = Math.Max(firstDragWorst, seconds);
                }
                if (GameManager.Existing?.GameState == GameState.Gameplay || bot.IsFinished) host.Context.QuitRequested = true;
            },
        })
        {
            frame.Add(new InterfaceLayer(host.Context));
            lastAllocated = GC.GetAllocatedBytesForCurrentThread();
            frame.Run();
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"drag bench: {drags} drags by the autoplay ({bot.Tally.Merges} merges), {all.Count} drag and merge frames of {frames}, {window.Width}x{window.Height}");
        Console.WriteLine(string.Format(inv, "  first drag and merge, slowest frame {0,6:0.00} ms", firstDragWorst * 1000.0));
        Console.WriteLine(string.Format(inv, "  drag and merge frames  median {0,6:0.00} ms   p99 {1,6:0.00} ms", all.MedianMs, all.P99Ms));
        Console.WriteLine(string.Format(inv, "  allocated   {0:0.0} bytes per drag and merge frame (pick-up frames, which also run the bot, left out)", (double)allocated / Math.Max(1, allocatedFrames)));
        BenchFigure.Sample("drag.first", firstDragWorst * 1000.0, "ms").Print();
        BenchFigure.Distribution("drag.frame", all.MedianMs, all.P99Ms, "ms").Print();
        BenchFigure.Sample("drag.alloc", (double)allocated / Math.Max(1, allocatedFrames), "B").Print();
        return drags > 0 ? 0 : 1;
    }
}
