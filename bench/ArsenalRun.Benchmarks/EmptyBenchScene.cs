using ArsenalRun.Engine;

namespace ArsenalRun.Benchmarks;

/// <summary>
/// A fresh engine with an empty active scene: the engine-only benchmarks add just what they time, so nothing else
/// in the scene weighs on their figures.
/// </summary>
internal static class EmptyBenchScene
{
    private const string Name = "Bench";

    public static EngineContext Start(EngineOptions options)
    {
        var ctx = new EngineContext(options);
        ctx.Scenes.Register(Name, () => Array.Empty<SceneObject>());
        ctx.Scenes.LoadSceneNow(Name);
        return ctx;
    }
}
