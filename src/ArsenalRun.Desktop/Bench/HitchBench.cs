using System.Globalization;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// <c>--bench hitch</c>: a new player's first moments in the window (a fresh preference file, seed 1 unless given),
/// played by the autoplay through the real finger path: the first drag and merge, then PLAY and the first touch
/// that sets the rig off. Frames run unpaced on real time, as a player's would. Reports the slowest frame around
/// each of the three moments and the median frame of the whole run, in a fresh process so first use is paid.
/// </summary>
public static class HitchBench
{
    private const int MaxFrames = 60 * 120;
    /// <summary>Seconds after a drop that still belong to it: the merge's slide, shrink and pop-up.</summary>
    private const double MergeTail = 0.7;
    /// <summary>Frames before and after PLAY or the first touch that count as its moment.</summary>
    private const int Before = 2, After = 30;

    public static int Run(CommandLine options)
    {
        using var window = BenchHost.OpenWindow(options);
        if (window is null) return 1;
        var folder = Directory.CreateTempSubdirectory("arsenal-run-hitch-").FullName;
        try
        {
            return Measure(options, window, Path.Combine(folder, "prefs.db"));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static int Measure(CommandLine options, GameWindow window, string prefsPath)
    {
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = options.Seed ?? 1,
            PrefsPath = prefsPath,
            DataDirectory = Path.GetDirectoryName(prefsPath),
            WriteLogFile = false,
            LogToConsole = false,
            Platform = RuntimePlatform.LinuxPlayer,
            ScreenWidth = window.Width,
            ScreenHeight = window.Height,
        });
        using var bot = new AutoplayBot(1);
        FingerSystem.For(host.Context).AddSource(bot);

        var times = new List<double>(4096);
        int dragFrom = -1, dragTo = -1, playAt = -1, touchAt = -1, interactiveAt = -1;
        bool carrying = false;
        double tailLeft = 0;
        using (var renderer = new SceneRenderer())
        using (var frame = new DesktopFrame(host, window, renderer)
        {
            FrameLimit = MaxFrames,
            FrameTimed = seconds =>
            {
                int index = times.Count;
                times.Add(seconds);
                var game = GameManager.Existing;
                if (interactiveAt < 0 && game is { GameState: GameState.Ready }) interactiveAt = index;
                var drag = IdleSceneManager.Existing?.MergeSceneManager?.DragDropManager;
                bool nowCarrying = drag.Exists() && drag.CurrentElement is not null;
                if (dragFrom < 0 && nowCarrying) dragFrom = index;
                if (dragFrom >= 0 && dragTo < 0)
                {
                    if (carrying && !nowCarrying) tailLeft = MergeTail;
                    else if (!nowCarrying && (tailLeft -= seconds) <= 0) dragTo = index;
                }
                carrying = nowCarrying;
                if (playAt < 0 && game is { GameState: GameState.Gameplay }) playAt = index;
                if (touchAt < 0 && game?.PlayerManager?.MovementController is { IsStartedToMovement: true }) touchAt = index;
                if ((touchAt >= 0 && index >= touchAt + After) || bot.IsFinished) host.Context.QuitRequested = true;
            },
        })
        {
            frame.Add(new InterfaceLayer(host.Context));
            frame.Run();
        }

        if (dragFrom < 0 || playAt < 0 || touchAt < 0)
        {
            Console.Error.WriteLine($"hitch bench: the new player's round did not get through (drag at {dragFrom}, play at {playAt}, touch at {touchAt}, bot: {bot.StuckReason ?? "finished"}).");
            return 1;
        }
        if (dragTo < 0) dragTo = playAt;
        double drag = Slowest(times, dragFrom - Before, dragTo);
        double play = Slowest(times, playAt - Before, playAt + After);
        double touch = Slowest(times, touchAt - Before, touchAt + After);
        var steady = new FrameTimes(times.Count);
        for (int i = Math.Max(0, interactiveAt); i < times.Count; i++) steady.Add(times[i]);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"hitch bench: a new player's first drag and merge, PLAY and first touch, {window.Width}x{window.Height}, {times.Count} frames");
        Console.WriteLine(string.Format(inv, "  slowest frame  drag {0:0.00} ms, play {1:0.00} ms, touch {2:0.00} ms; median frame {3:0.00} ms", drag, play, touch, steady.MedianMs));
        BenchFigure.Sample("hitch.drag", drag, "ms").Print();
        BenchFigure.Sample("hitch.play", play, "ms").Print();
        BenchFigure.Sample("hitch.touch", touch, "ms").Print();
        BenchFigure.Sample("hitch.median", steady.MedianMs, "ms").Print();
        return 0;
    }

    private static double Slowest(List<double> times, int from, int to)
    {
        double worst = 0;
        for (int i = Math.Max(0, from); i <= Math.Min(times.Count - 1, to); i++) worst = Math.Max(worst, times[i]);
        return worst * 1000.0;
    }
}
