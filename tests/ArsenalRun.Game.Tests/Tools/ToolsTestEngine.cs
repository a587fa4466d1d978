using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Tools;

/// <summary>A fresh game with one empty scene, stepped at 1/60 s, logging into memory.</summary>
internal sealed class ToolsTestEngine : IDisposable
{
    public const float Frame = 1f / 60f;
    private double _real;

    public ToolsTestEngine(int seed = 1)
    {
        Context = new EngineContext(new EngineOptions { Seed = seed, LogSinks = { Logs }, RealClock = () => _real });
        Context.Scenes.Register("Tools", () => Array.Empty<SceneObject>());
        Scene = Context.Scenes.LoadSceneNow("Tools");
    }

    public EngineContext Context { get; }

    public MemoryLogSink Logs { get; } = new();

    public Scene Scene { get; }

    public SceneObject Add(SceneObject obj)
    {
        Scene.Add(obj);
        return obj;
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Context.Loop.Step(Frame);
            _real += Frame;
        }
    }

    public void Dispose() => Context.Dispose();
}
