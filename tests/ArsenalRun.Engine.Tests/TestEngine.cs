/*
 * Gives tests an engine whose real clock moves only when they step it, so results do not depend on
 * the speed of the machine.
 */
namespace ArsenalRun.Engine.Tests;

/// <summary>A fresh engine with one empty scene, stepped at 1/60 s; disposing tears it down.</summary>
public sealed class TestEngine : IDisposable
{
    public const float Frame = 1f / 60f;
    private double _real;

    public TestEngine(int seed = 1)
    {
        Logs = new MemoryLogSink();
        Context = new EngineContext(new EngineOptions { Seed = seed, LogSinks = { Logs }, RealClock = () => _real });
        Context.Scenes.Register("Test", () => Array.Empty<SceneObject>());
        Scene = Context.Scenes.LoadSceneNow("Test");
    }

    public EngineContext Context { get; }

    public MemoryLogSink Logs { get; }

    public Scene Scene { get; }

    public SceneObject Add(SceneObject obj)
    {
        Scene.Add(obj);
        return obj;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Context.Loop.Step(Frame);
            // Advanced after the loop has run, so code inside a step reads the time at which that
            // step began.
            _real += Frame;
        }
    }

    /// <summary>
    /// Rounds up to whole frames. The small subtraction absorbs float error: 0.5 s should be 30
    /// frames, and a quotient a hair above 30 would otherwise give 31.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public void Dispose() => Context.Dispose();
}
