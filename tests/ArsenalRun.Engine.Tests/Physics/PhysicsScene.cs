using System.Numerics;

namespace ArsenalRun.Engine.Tests.PhysicsTests;

/// <summary>A fresh game with one scene and a physics world, stepped at 1/60 s.</summary>
internal sealed class PhysicsScene : TestEngine
{
    public PhysicsScene(PhysicsSettings? settings = null)
        : base(seed: 7, configure: ctx => ctx.AddSystem(new PhysicsWorld(settings ?? new PhysicsSettings { Layers = TestLayers.Create() })))
        => World = Context.GetSystem<PhysicsWorld>()!;

    public PhysicsWorld World { get; }

    /// <summary>Runs frames until the physics world has taken <paramref name="steps"/> more fixed steps.</summary>
    public void StepPhysics(int steps = 1)
    {
        long target = World.StepCount + steps;
        while (World.StepCount < target) Step();
    }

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
}
