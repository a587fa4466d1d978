using System.Numerics;

namespace ArsenalRun.Engine.Tests.PhysicsTests;

/// <summary>A fresh game with one scene and a physics world, stepped at 1/60 s.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Frame = 1f / 60f;
    private double _real;

    public PhysicsScene(PhysicsSettings? settings = null)
    {
        Logs = new MemoryLogSink();
        Context = new EngineContext(new EngineOptions { Seed = 7, LogSinks = { Logs }, RealClock = () => _real });
        Context.Scenes.Register("Physics", () => Array.Empty<SceneObject>());
        Scene = Context.Scenes.LoadSceneNow("Physics");
        World = Context.AddSystem(new PhysicsWorld(settings));
    }

    public EngineContext Context { get; }

    public MemoryLogSink Logs { get; }

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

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

    /// <summary>Runs frames until the physics world has taken <paramref name="steps"/> more fixed steps.</summary>
    public void StepPhysics(int steps = 1)
    {
        long target = World.StepCount + steps;
        while (World.StepCount < target) Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public SceneObject StaticBox(Vector3 position, Vector3 size, string name = "Wall", int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return Add(obj);
    }

    public Rigidbody DynamicBox(Vector3 position, Vector3 size, string name = "Box", int layer = 0, bool kinematic = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        obj.AddComponent<BoxCollider>().Size = size;
        Add(obj);
        return rb;
    }

    public SceneObject Trigger(Vector3 position, Vector3 size, string name = "Area")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return Add(obj);
    }

    public void Dispose() => Context.Dispose();
}
