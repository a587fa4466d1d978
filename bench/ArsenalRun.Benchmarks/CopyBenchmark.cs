/*
 * Times the create-and-discard cycle of one template in three ways and prints microseconds and
 * allocated bytes per copy. Run builds an empty scene and the template, then calls Measure under
 * an active parent, Measure again under an inactive one, and MeasurePool on a pool over the same
 * template. Each of the three is first run at a tenth of the count with its result thrown away, so
 * the reported pass starts on warmed code. The engine loop is not stepped here, so per-frame work
 * is not in the figures.
 */
using System.Diagnostics;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Benchmarks;

/// <summary>
/// Cost of making the run's short-lived objects: copying a small projectile-like template (three objects,
/// renderers, a collider and a behaviour with authored fields, lists and a curve) and destroying the copy,
/// against taking it from and returning it to a template pool. Figures are per copy, after a warm-up.
/// </summary>
internal sealed class CopyBenchmark : IBenchmark
{
    public string Name => "copies";

    public string Description => "cost per copy of a small template: Instantiate + destroy vs a template pool's take + return [--copies N]";

    public int Run(string[] args)
    {
        int copies = 20000;
        for (int i = 0; i < args.Length; i++)
        {
            // The ++i moves on to the value, so a value that fails to parse is the text the error
            // quotes: "--copies x" reports "x", while a lone "--copies" reports itself.
            if (args[i] == "--copies" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) copies = n;
            else
            {
                Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
                return 1;
            }
        }

        using var ctx = EmptyBenchScene.Start(new EngineOptions { Seed = 1, Preferences = new MemoryPreferenceStore() });
        var parent = new SceneObject("Pool");
        ctx.Scenes.ActiveScene!.Add(parent);
        var template = BuildTemplate();

        // With fewer than 10 copies this runs zero times; the averages are then floating-point
        // divisions by zero, which don't throw, and are discarded.
        Measure(copies / 10, template, parent.Transform);
        var (copyUs, copyBytes) = Measure(copies, template, parent.Transform);

        var idle = new SceneObject("Idle");
        ctx.Scenes.ActiveScene!.Add(idle);
        // Deactivated before any copy is made under it, so that this pass leaves out waking; it
        // still includes destroying the copy.
        idle.SetActive(false);
        Measure(copies / 10, template, idle.Transform);
        var (idleUs, idleBytes) = Measure(copies, template, idle.Transform);

        var pool = TemplatePool.Create(template, parent.Transform);
        // Stocked before timing. The loop holds one projectile at a time, so four are more than it
        // needs and the pass measures reuse rather than creation.
        pool.Prewarm(4);
        MeasurePool(copies / 10, pool);
        var (poolUs, poolBytes) = MeasurePool(copies, pool);

        Console.WriteLine($"Copies of a 3-object template (2 renderers, a collider, a behaviour with 12 authored fields), {copies} each:");
        Console.WriteLine($"  Instantiate + destroy:      {copyUs,8:0.00} us   {copyBytes,8:0} bytes per copy");
        Console.WriteLine($"    of which the copy itself (under an inactive parent, nothing wakes): {idleUs:0.00} us, {idleBytes:0} bytes");
        Console.WriteLine($"  template pool take + return:{poolUs,8:0.00} us   {poolBytes,8:0} bytes per copy");
        return 0;
    }

    private static (double Microseconds, double Bytes) Measure(int copies, Projectile template, Transform parent)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < copies; i++)
        {
            var copy = SceneObject.Instantiate(template, parent);
            // Destroyed inside the timed loop, so the figure covers both halves, and copies don't
            // pile up under the parent as the count grows.
            SceneObject.DestroyImmediate(copy.SceneObject);
        }
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (watch.Elapsed.TotalMicroseconds / copies, (double)bytes / copies);
    }

    private static (double Microseconds, double Bytes) MeasurePool(int copies, ObjectPool<Projectile> pool)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < copies; i++)
        {
            var copy = pool.Get()!;
            pool.Release(copy);
        }
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (watch.Elapsed.TotalMicroseconds / copies, (double)bytes / copies);
    }

    private static Projectile BuildTemplate()
    {
        var root = new SceneObject("Projectile");
        var body = root.AddComponent<MeshRenderer>();
        body.mesh = Primitives.Sphere;
        body.material.color = new Color(1f, 0.8f, 0.2f);
        root.AddComponent<SphereCollider>();
        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(root.Transform, false);
        trail.AddComponent<MeshRenderer>().mesh = Primitives.Cube;
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var projectile = root.AddComponent<Projectile>();
        // These fields and the list point at objects inside the template itself, so a copy has
        // references to deal with as well as plain values.
        projectile.trail = trail.Transform;
        projectile.model = model.Transform;
        projectile.body = body;
        projectile.points.Add(trail.Transform);
        projectile.points.Add(model.Transform);
        return projectile;
    }

    /// <summary>Stands in for a weapon's projectile: the kinds of authored fields such a component has.</summary>
    private sealed class Projectile : Behaviour
    {
        public float speed = 20f;
        public float rotationSpeed = 360f;
        public float arcHeight = 1f;
        public int damage = 5;
        public bool isCrit = true;
        public Vector3 spinAxis = Vector3.UnitX;
        public Color tint = Color.White;
        public string label = "Knife";
        public Transform? trail;
        public Transform? model;
        public MeshRenderer? body;
        public List<Transform> points = new();
        public AnimationCurve movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        private float _elapsed;

        protected override void Update() => _elapsed += Time.DeltaTime;
    }
}
