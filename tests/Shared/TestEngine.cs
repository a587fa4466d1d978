using ArsenalRun.Engine;

namespace ArsenalRun.Tests;

/// <summary>
/// A fresh engine with one empty scene, stepped at 1/60 s with real time following the frames, logging into
/// memory; disposing tears it down. Shared by the test projects; fixtures with more set-up derive from it.
/// </summary>
public class TestEngine : IDisposable
{
    public const float Frame = 1f / 60f;
    private double _real;

    public TestEngine(int seed = 1, Action<EngineContext>? configure = null)
    {
        Context = new EngineContext(new EngineOptions { Seed = seed, LogSinks = { Logs }, RealClock = () => _real });
        configure?.Invoke(Context);
        Context.Scenes.Register("Test", () => Array.Empty<SceneObject>());
        Scene = Context.Scenes.LoadSceneNow("Test");
    }

    public EngineContext Context { get; }

    public MemoryLogSink Logs { get; } = new();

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
            _real += Frame;
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public virtual void Dispose() => Context.Dispose();
}
