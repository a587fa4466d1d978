/*
 * Measures how many managed bytes one tween start costs, kind by kind. Run reads the options,
 * starts an engine context on an empty scene and creates the objects and tints that the kinds
 * share as targets. For each kind the nested Play starts a tween on every target and steps the
 * game loop until they end, first as a discarded warm-up and then for the printed figure.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Benchmarks;

/// <summary>
/// Managed bytes of starting tweens the way the level run does on every hit: punches, scales, moves, colours,
/// small sequences and delayed calls, with recycling on as in the game (or off, for comparison). Each kind is started in rounds on a
/// hundred targets and played to its end, after a warm-up that fills the pools; the figure is bytes per start.
/// </summary>
internal sealed class TweenStartBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;
    private const int Targets = 100;

    public string Name => "tweens";

    public string Description => "managed bytes per started tween (punch, scale, move, colour, sequence, delayed call), pools warm [--rounds N] [--no-recycling]";

    public int Run(string[] args)
    {
        int rounds = 200;
        bool recycling = true;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--no-recycling") recycling = false;
            else if (args[i] == "--rounds" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) rounds = n;
            else
            {
                Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
                return 1;
            }
        }

        using var ctx = EmptyBenchScene.Start(new EngineOptions { Seed = 1, Preferences = new MemoryPreferenceStore() });
        var tweens = ctx.Tweens;
        tweens.Recycling = recycling;
        var transforms = new Transform[Targets];
        var tints = new Tint[Targets];
        for (int i = 0; i < Targets; i++)
        {
            var obj = new SceneObject($"Target {i}");
            ctx.Scenes.ActiveScene!.Add(obj);
            transforms[i] = obj.Transform;
            tints[i] = new Tint();
        }
        // One shared static delegate, so the callback itself adds no allocation to the starts
        // being measured.
        Action done = static () => { };
        var kinds = new (string Name, Action<int> Start)[]
        {
            ("punch", i => transforms[i].TweenPunchScale(new Vector3(0.1f), 0.2f, 10f, 1f).OnComplete(done)),
            ("scale", i => transforms[i].TweenScale(1.2f, 0.2f).SetEase(Ease.OutBack)),
            ("move", i => transforms[i].TweenMove(new Vector3(i, 1f, 0f), 0.2f).SetDelay(0.05f)),
            ("colour", i => tints[i].TweenColor(Color.Red, 0.2f)),
            ("sequence", i => tweens.Sequence()
                .Append(transforms[i].TweenScale(1.2f, 0.1f))
                .Join(tints[i].TweenColor(Color.Red, 0.1f))
                .AppendCallback(done)
                .Append(transforms[i].TweenScale(1f, 0.1f))),
            ("delayed call", i => tweens.DelayedCall(0.2f, done)),
        };

        Console.WriteLine($"Tweens started on {Targets} targets per round, {rounds} rounds per kind after a warm-up, recycling {(recycling ? "on" : "off")}:");
        foreach (var (name, start) in kinds)
        {
            long Play(int n)
            {
                // This counter covers only the calling thread, and the difference includes what
                // the loop steps allocate as well as the starts.
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int r = 0; r < n; r++)
                {
                    for (int i = 0; i < Targets; i++) start(i);
                    // Sixteen steps of 1/60 s make about 0.267 s, just past the longest kind: the
                    // move, with 0.05 s delay plus 0.2 s. A longer tween needs more steps here, or
                    // rounds would overlap on the same targets.
                    for (int f = 0; f < 16; f++) ctx.Loop.Step(Dt);
                }
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // Five rounds make 500 starts, whose byte count is thrown away.
            Play(5);
            long bytes = Play(rounds);
            // The cast to long keeps a large --rounds value from overflowing the product. With the
            // default 200 rounds the divisor is 20,000 starts, so 40,000 bytes would print as
            // 2.00.
            Console.WriteLine($"  {name,-13} {(double)bytes / (rounds * (long)Targets):0.00} bytes per start");
        }
        return 0;
    }

    private sealed class Tint : IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }
}
