using System.Diagnostics;
using ArsenalRun.Engine;

namespace ArsenalRun.Benchmarks;

/// <summary>
/// Frame cost of the level's animated obstacles: 300 boxes and chests on one shared controller, each
/// idling on a looping clip that drives a child's scale and colour, and taking a hit (trigger, punch clip
/// with an event at its end) every half second at staggered times. The frame is the engine's whole
/// step with nothing else in the scene; figures after a warm-up.
/// </summary>
internal sealed class AnimatorBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;
    private const int Count = 300;

    public string Name => "animators";

    public string Description => "frame cost and allocation of 300 animators on one controller, hit every half second [--frames N]";

    public int Run(string[] args)
    {
        int frames = 600;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) frames = n;
            else
            {
                Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
                return 1;
            }
        }

        double simulated = 0;
        using var ctx = EmptyBenchScene.Start(new EngineOptions { Seed = 1, Preferences = new MemoryPreferenceStore(), RealClock = () => simulated });
        var controller = BuildController();
        var animators = new Animator[Count];
        var receivers = new HitReceiver[Count];
        for (int i = 0; i < Count; i++)
        {
            var box = new SceneObject($"Box {i}");
            var model = new SceneObject("Model");
            model.Transform.SetParent(box.Transform);
            model.AddComponent<MeshRenderer>().mesh = Primitives.Cube;
            receivers[i] = box.AddComponent<HitReceiver>();
            animators[i] = box.AddComponent<Animator>();
            animators[i].controller = controller;
            ctx.Scenes.ActiveScene!.Add(box);
        }

        int frame = 0;
        void Step()
        {
            // Every box is hit once per half second, a few each frame.
            for (int i = frame % 30; i < Count; i += 30) animators[i].SetTrigger("Hit");
            ctx.Loop.Step(Dt);
            simulated += Dt;
            frame++;
        }

        for (int i = 0; i < 120; i++) Step();
        var timings = new StepTimings();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Step();
            timings.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // Counted on a pass of its own, so the timings' own list is not in the figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Step();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        long events = receivers.Sum(r => (long)r.ready);

        Console.WriteLine($"{Count} animators, one controller, {frames} frames timed after a warm-up ({events} hit events fired in all):");
        Console.WriteLine($"  frame  {timings.Summary()}");
        Console.WriteLine($"  managed allocation: {(double)bytes / frames:0.0} bytes per frame on average over another {frames} frames");
        return 0;
    }

    private static AnimatorController BuildController()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .SetCurve("Model", AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 1f, 1f, 1.05f))
            .SetCurve("Model", AnimatedProperty.ColorG, AnimationCurve.Linear(0f, 1f, 1f, 0.8f));
        var hit = new AnimationClip("Hit", 0.3f)
            .SetCurve("Model", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 1.3f), new Keyframe(0.3f, 1f)))
            .SetCurve("Model", AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 8f), new Keyframe(0.3f, 0f)))
            .AddEvent(1f, "MarkAsReadyToNextHit");
        var c = new AnimatorController("Box").AddTrigger("Hit").AddBool("IsAlive", true);
        var sIdle = c.AddState("Idle", idle);
        var sHit = c.AddState("Hit", hit);
        c.AddTransition(sIdle, sHit).OnTrigger("Hit");
        c.AddTransition(sHit, sIdle).AfterExitTime(1f);
        return c;
    }

    private sealed class HitReceiver : Behaviour
    {
        public int ready;

        private void MarkAsReadyToNextHit() => ready++;
    }
}
