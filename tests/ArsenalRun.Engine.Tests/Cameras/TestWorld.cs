/*
 * Wraps an engine context with a fixed seed and one empty scene, so camera tests can add objects
 * and advance time in equal frames. The scene is registered before it is loaded by name, and
 * disposing the world disposes the context.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Cameras;

/// <summary>A fresh game with one empty scene, stepped at 60 frames per second.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld()
    {
        Context = new EngineContext(new EngineOptions { Seed = 1 });
        Context.Scenes.Register("Test", () => Array.Empty<SceneObject>());
        Scene = Context.Scenes.LoadSceneNow("Test");
    }

    public EngineContext Context { get; }

    public Scene Scene { get; }

    public SceneObject Add(SceneObject obj)
    {
        Scene.Add(obj);
        return obj;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Context.Loop.Step(Frame);
    }

    public void Dispose() => Context.Dispose();
}
