namespace ArsenalRun.Engine;

/// <summary>
/// One frame of the game. The order, fixed for every frame:
/// <list type="number">
/// <item>background scene loads advance or activate;</item>
/// <item>input notifications (systems' EarlyUpdate: fingers, pointer over interface);</item>
/// <item>Start of behaviours that became live since the last frame;</item>
/// <item>fixed steps due (0.02 s of game time each): FixedUpdate, then the physics step and its triggers, then sequences waiting for the fixed step;</item>
/// <item>Update;</item>
/// <item>timed sequences resume (next frame, seconds, conditions, other sequences);</item>
/// <item>tweens advance;</item>
/// <item>animators (systems' Animate): state machines take their transitions, clip events fire and poses are sampled;</item>
/// <item>LateUpdate, then systems' PreRender (camera blends, interface layout);</item>
/// <item>drawing, by the host;</item>
/// <item>sequences waiting for the end of the frame;</item>
/// <item>deferred destroys;</item>
/// <item>a scene load requested during the frame;</item>
/// <item>the frame's log lines reach their files (a kill loses at most the frame it lands in).</item>
/// </list>
/// </summary>
public sealed class GameLoop
{
    private const int MaxFixedStepsPerFrame = 8;
    private readonly EngineContext _ctx;
    private float _fixedAccumulator;

    internal GameLoop(EngineContext ctx) => _ctx = ctx;

    /// <summary>Called by the host between LateUpdate and the end of the frame.</summary>
    public Action? Render { get; set; }

    public void Step(float realDeltaSeconds)
    {
        var time = _ctx.Time;
        time.BeginFrame(realDeltaSeconds);

        _ctx.Scenes.ProcessLoads();

        var systems = _ctx.SystemList;
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], "input", static sys => sys.EarlyUpdate());

        _ctx.Behaviours.RunPendingStarts();

        RunFixedSteps(time);

        _ctx.Behaviours.RunPendingStarts();
        _ctx.Behaviours.ForEachRunning(static b => b.Update(), "Update");

        _ctx.Sequences.ResumeFrameWaits();

        _ctx.Tweens.Update(time.DeltaTime, time.UnscaledDeltaTime);

        for (int i = 0; i < systems.Count; i++) Guard(systems[i], "animation", static sys => sys.Animate());

        _ctx.Behaviours.ForEachRunning(static b => b.LateUpdate(), "LateUpdate");
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], "pre-render", static sys => sys.PreRender());

        Render?.Invoke();

        _ctx.Sequences.ResumeEndOfFrame();
        _ctx.Destroyer.Flush();
        _ctx.Scenes.ProcessPendingLoad();

        _ctx.FlushLogs();
    }

    private void RunFixedSteps(GameTime time)
    {
        float step = time.FixedDeltaTime;
        _fixedAccumulator += time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            time.InFixedStep = true;
            time.FixedTime += step;
            _ctx.Behaviours.ForEachRunning(static b => b.FixedUpdate(), "FixedUpdate");
            var systems = _ctx.SystemList;
            for (int i = 0; i < systems.Count; i++)
            {
                try { systems[i].FixedStep(step); }
                catch (Exception e) { Log.Exception(e, $"Fixed step of {systems[i].GetType().Name}"); }
            }
            time.InFixedStep = false;
            _ctx.Sequences.ResumeAfterFixedStep();
        }
        // After a long hitch, drop the backlog rather than spiral.
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;
    }

    private static void Guard(EngineSystem s, string what, Action<EngineSystem> call)
    {
        try { call(s); }
        catch (Exception e) { Log.Exception(e, $"{what} of {s.GetType().Name}"); }
    }
}
