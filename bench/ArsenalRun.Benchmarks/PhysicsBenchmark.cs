using System.Globalization;
using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Benchmarks;

/// <summary>
/// Fixed-step cost of the physics world in the heaviest situations the game has: a basket of 100 pieces settling
/// beside a level's 400 static obstacles, the same world at rest, then 40 kinematic bodies sweeping through the
/// obstacles. A first run warms the JIT; the figures are the medians over the following runs, each in a fresh world.
/// </summary>
internal sealed class PhysicsBenchmark : IBenchmark
{
    private const float Step = 0.02f;
    private const float BasketHalf = 2.5f;
    private const float WallHeight = 2.5f;
    private const int PieceCount = 100;
    private const int SweeperCount = 40;

    public string Name => "physics";

    public string Description => "fixed-step cost with 100 settling pieces, 400 static obstacles and 40 kinematic sweepers [--runs N] [--seconds S] [--threads] [--substeps N]";

    public int Run(string[] args)
    {
        int runs = 3;
        float seconds = 8f;
        var settings = new PhysicsSettings { Layers = ProjectPhysicsLayers.Create() };
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--runs" when int.TryParse(value, out int r) && r > 0:
                    runs = r;
                    i++;
                    break;
                case "--seconds" when float.TryParse(value, CultureInfo.InvariantCulture, out float s) && s > 0f:
                    seconds = s;
                    i++;
                    break;
                case "--substeps" when int.TryParse(value, out int n) && n > 0:
                    settings.Substeps = n;
                    i++;
                    break;
                case "--threads":
                    settings.MultiThreaded = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
                    return 1;
            }
        }

        int steps = (int)MathF.Round(seconds / Step);
        Measure(steps, settings);
        var results = Enumerable.Range(0, runs).Select(_ => Measure(steps, settings)).ToList();

        Console.WriteLine($"Physics fixed step of {Step} s on {(settings.MultiThreaded ? "worker threads" : "one thread")}, {settings.Substeps} substeps, " +
                          $"{PieceCount} pieces, 400 static obstacles + basket, {SweeperCount} kinematic sweepers; {runs} runs after a warm-up.");
        for (int r = 0; r < results.Count; r++) Console.WriteLine($"  run {r + 1}: {results[r].Describe()}");
        Console.WriteLine();
        Console.WriteLine($"  {PieceCount} pieces settling (drop to rest):   median {Median(results, x => x.Settling.Median),6:0.000} ms   " +
                          $"p90 {Median(results, x => x.Settling.Percentile(0.9)),6:0.000} ms   max {results.Max(x => x.Settling.Max),6:0.000} ms");
        Console.WriteLine($"  the same world at rest:               median {Median(results, x => x.Resting.Median),6:0.000} ms");
        Console.WriteLine($"  {SweeperCount} kinematic bodies sweeping:        median {Median(results, x => x.Sweeping.Median),6:0.000} ms   " +
                          $"p90 {Median(results, x => x.Sweeping.Percentile(0.9)),6:0.000} ms   max {results.Max(x => x.Sweeping.Max),6:0.000} ms");
        var settlingAll = new StepTimings();
        var sweepingAll = new StepTimings();
        foreach (var r in results)
        {
            settlingAll.AddRange(r.Settling);
            sweepingAll.AddRange(r.Sweeping);
        }
        BenchFigure.Distribution("physics.step.settling", settlingAll.Median, settlingAll.Percentile(0.99), "ms").Print();
        BenchFigure.Distribution("physics.step.sweeping", sweepingAll.Median, sweepingAll.Percentile(0.99), "ms").Print();
        BenchFigure.Sample("physics.step.alloc", Median(results, x => x.AllocatedPerSweepStep), "B").Print();
        return 0;
    }

    private static double Median(List<RunResult> results, Func<RunResult, double> pick)
    {
        var values = results.Select(pick).Order().ToArray();
        return values[values.Length / 2];
    }

    private sealed record RunResult(StepTimings Settling, StepTimings Resting, StepTimings Sweeping, float RestAfter, int Inside, long AllocatedPerSweepStep)
    {
        public string Describe() =>
            $"settled in {RestAfter:0.0} s ({Inside}/{PieceCount} in the basket); settling {Settling.Summary()}; " +
            $"sweeping median {Sweeping.Median:0.000} ms, {AllocatedPerSweepStep} bytes allocated per frame";
    }

    private static RunResult Measure(int steps, PhysicsSettings settings)
    {
        using var ctx = EmptyBenchScene.Start(new EngineOptions { Seed = 5 });
        var scene = ctx.Scenes.ActiveScene!;
        var world = ctx.AddSystem(new PhysicsWorld(settings));
        var random = new Random(5);

        Basket(scene);
        Obstacles(scene);
        var pieces = Enumerable.Range(0, PieceCount).Select(i => Piece(scene, i, random)).ToList();
        var sweepers = Enumerable.Range(0, SweeperCount).Select(i => Sweeper(scene, i)).ToList();
        foreach (var s in sweepers) s.SceneObject.SetActive(false);

        // From the drop until every piece sleeps (or the time runs out), then as long again at rest.
        var settling = new StepTimings();
        var resting = new StepTimings();
        float restAfter = float.NaN;
        for (int i = 0; i < steps; i++)
        {
            ctx.Loop.Step(Step);
            if (float.IsNaN(restAfter))
            {
                settling.Add(world.LastStepMilliseconds);
                if (pieces.All(p => p.IsSleeping)) restAfter = (i + 1) * Step;
            }
            else resting.Add(world.LastStepMilliseconds);
        }
        int inside = pieces.Count(IsInBasket);

        foreach (var s in sweepers) s.SceneObject.SetActive(true);
        var sweeping = new StepTimings();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            float t = i * Step;
            for (int k = 0; k < sweepers.Count; k++)
            {
                var p = sweepers[k].Transform.Position;
                sweepers[k].Transform.Position = new Vector3(18f * MathF.Sin(t * 0.8f + k * 0.7f), p.Y, p.Z);
            }
            ctx.Loop.Step(Step);
            sweeping.Add(world.LastStepMilliseconds);
        }
        long allocatedPerStep = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / steps;
        return new RunResult(settling, resting, sweeping, restAfter, inside, allocatedPerStep);
    }

    private static bool IsInBasket(Rigidbody rb)
    {
        var p = rb.WorldCenterOfMass;
        return MathF.Abs(p.X) < BasketHalf && MathF.Abs(p.Z) < BasketHalf && p.Y > 0f && p.Y < WallHeight + 2f;
    }

    private static void Box(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        scene.Add(obj);
    }

    private static void Basket(Scene scene)
    {
        const float t = 0.2f;
        float w = 2f * BasketHalf;
        Box(scene, "Basket Floor", new Vector3(0f, -t / 2f, 0f), new Vector3(w + 2f * t, t, w + 2f * t));
        Box(scene, "Basket Wall", new Vector3(BasketHalf + t / 2f, WallHeight / 2f, 0f), new Vector3(t, WallHeight, w));
        Box(scene, "Basket Wall", new Vector3(-BasketHalf - t / 2f, WallHeight / 2f, 0f), new Vector3(t, WallHeight, w));
        Box(scene, "Basket Wall", new Vector3(0f, WallHeight / 2f, BasketHalf + t / 2f), new Vector3(w + 2f * t, WallHeight, t));
        Box(scene, "Basket Wall", new Vector3(0f, WallHeight / 2f, -BasketHalf - t / 2f), new Vector3(w + 2f * t, WallHeight, t));
    }

    /// <summary>A 20 × 20 field of crates and pillars, as a level lays them along its track.</summary>
    private static void Obstacles(Scene scene)
    {
        for (int row = 0; row < 20; row++)
        for (int col = 0; col < 20; col++)
        {
            var position = new Vector3(-19f + 2f * col, 0.5f, 12f + 2f * row);
            if ((row + col) % 3 == 0)
            {
                var pillar = new SceneObject("Pillar") { Layer = ProjectPhysicsLayers.ObstacleIndex };
                pillar.Transform.Position = position;
                var cylinder = pillar.AddComponent<CylinderCollider>();
                cylinder.Radius = 0.4f;
                cylinder.Height = 1f;
                scene.Add(pillar);
            }
            else
            {
                Box(scene, "Crate", position, new Vector3(0.8f));
            }
        }
    }

    /// <summary>Boxes, balls, capsules, drums and three-cell L pieces, in layers of 16 so none start inside another.</summary>
    private static Rigidbody Piece(Scene scene, int i, Random random)
    {
        var obj = new SceneObject($"Piece {i}") { Layer = ProjectPhysicsLayers.WeaponIndex };
        var rb = obj.AddComponent<Rigidbody>();
        switch (i % 5)
        {
            case 0:
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.5f);
                break;
            case 1:
                obj.AddComponent<SphereCollider>().Radius = 0.3f;
                break;
            case 2:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.2f;
                capsule.Height = 0.9f;
                capsule.Direction = ColliderAxis.X;
                break;
            case 3:
                var cylinder = obj.AddComponent<CylinderCollider>();
                cylinder.Radius = 0.3f;
                cylinder.Height = 0.4f;
                break;
            default:
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.45f);
                foreach (var offset in new[] { new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 0.5f) })
                {
                    var cell = new SceneObject("Cell") { Layer = obj.Layer };
                    cell.AddComponent<BoxCollider>().Size = new Vector3(0.45f);
                    cell.Transform.SetParent(obj.Transform, false);
                    cell.Transform.LocalPosition = offset;
                }
                break;
        }
        int layer = i / 16, slot = i % 16;
        float Jitter() => ((float)random.NextDouble() - 0.5f) * 0.2f;
        obj.Transform.Position = new Vector3(-1.65f + 1.1f * (slot % 4) + Jitter(), 1.5f + 1.1f * layer, -1.65f + 1.1f * (slot / 4) + Jitter());
        obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6.28f, (float)random.NextDouble() * 6.28f, 0f);
        scene.Add(obj);
        return rb;
    }

    private static Rigidbody Sweeper(Scene scene, int i)
    {
        var obj = new SceneObject($"Sweeper {i}") { Layer = ProjectPhysicsLayers.PlayerIndex };
        obj.Transform.Position = new Vector3(0f, 0.5f, 11f + i);
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.6f);
        scene.Add(obj);
        return rb;
    }
}
