using System.Numerics;

namespace ArsenalRun.Engine.Tests.Tweening;

/// <summary>A fresh game with one empty scene, stepped at 1/60 s, for watching tweens frame by frame.</summary>
public sealed class TweenWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    private double _real;

    public TweenWorld()
    {
        Logs = new MemoryLogSink();
        Context = new EngineContext(new EngineOptions { Seed = 7, LogSinks = { Logs }, RealClock = () => _real });
        Context.Scenes.Register("Tween Test", () => Array.Empty<SceneObject>());
        Scene = Context.Scenes.LoadSceneNow("Tween Test");
        Context.Tweens.DefaultEase = Ease.Linear;
    }

    public EngineContext Context { get; }

    public MemoryLogSink Logs { get; }

    public Scene Scene { get; }

    public TweenManager Tweens => Context.Tweens;

    public Transform Spawn(string name = "Thing", Vector3 position = default)
    {
        var obj = new SceneObject(name);
        Scene.Add(obj);
        obj.Transform.Position = position;
        return obj.Transform;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Context.Loop.Step(Frame);
            _real += Frame;
        }
    }

    public void Dispose() => Context.Dispose();

    public static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float eps = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) < eps, $"expected {expected}, got {actual}");
}
