/*
 * Compares the frame time of the running game with and without a load of tweens. Run calls
 * MeasureGame twice, and each call starts its own host with its own temporary data folder.
 * MeasureGame boots the game, adds the tweens and hands its Frame function to FrameSampler, whose
 * results are printed as text and as BenchFigure entries.
 */
using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Benchmarks;

/// <summary>
/// Headless cost of the real game: an idle frame of the game scene in the Ready state, and the same
/// frame with 1,000 looping tweens running on scene objects.
/// </summary>
internal sealed class FrameBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "frame";

    public string Description => "headless cost of an idle game frame and of one with 1,000 active tweens [--frames N]";

    public int Run(string[] args)
    {
        int frames = 3000;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) frames = n;
            else
            {
                Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
                return 1;
            }
        }
        var idle = MeasureGame(frames, tweens: 0);
        Console.WriteLine(FrameSampler.Format("empty game frame", idle));
        var tweened = MeasureGame(frames, tweens: 1000);
        Console.WriteLine(FrameSampler.Format("game frame + 1,000 active tweens", tweened));
        BenchFigure.Distribution("headless.frame", idle.MedianMs, idle.P99Ms, "ms").Print();
        BenchFigure.Sample("headless.frame.alloc", idle.BytesPerFrame, "B").Print();
        BenchFigure.Distribution("headless.frame.tweens", tweened.MedianMs, tweened.P99Ms, "ms").Print();
        return 0;
    }

    private static FrameSampler.Result MeasureGame(int frames, int tweens)
    {
        double simulated = 0;
        var dataDir = Path.Combine(Path.GetTempPath(), "arsenal-run-bench", Guid.NewGuid().ToString("N"));
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = 1,
            Preferences = new MemoryPreferenceStore(),
            DataDirectory = dataDir,
            WriteLogFile = false,
            LogToConsole = false,
            RealClock = () => simulated,
        });
        void Frame()
        {
            host.Step(Dt);
            // The host reads this clock through RealClock, so it advances by exactly one frame
            // length per step however long the step really took.
            simulated += Dt;
        }

        // Boot into the game scene before anything is measured.
        for (int i = 0; i < 600 && GameManager.HasInstance == false; i++) Frame();
        for (int i = 0; i < 30; i++) Frame();

        for (int i = 0; i < tweens; i++)
        {
            var obj = new SceneObject($"Tweened {i}");
            host.Context.Scenes.ActiveScene!.Add(obj);
            // Lays the objects out 40 to a row: number 85 goes to x = 5, z = 2.
            obj.Transform.Position = new Vector3(i % 40, 0, i / 40);
            // Durations run from 1.0 to 1.6 s, so the tweens don't all turn back on the same
            // frame, and -1 loops keeps them running through the sampling.
            obj.Transform.TweenMove(obj.Transform.Position + Vector3.UnitY, 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        var result = FrameSampler.Measure(Frame, warmupFrames: 300, frames);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        return result;
    }
}
