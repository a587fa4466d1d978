using Jitter2.Dynamics;

namespace ArsenalRun.Engine;

/// <summary>A collider's place in the world: its shape, and the body that carries it (its own static body when it has no Rigidbody).</summary>
internal sealed class ColliderBinding
{
    public ColliderBinding(Collider collider, BodyBinding? body)
    {
        Collider = collider;
        Body = body;
    }

    public Collider Collider { get; }

    /// <summary>The Rigidbody's binding, or null for a static collider.</summary>
    public BodyBinding? Body { get; }

    /// <summary>The static body of a collider without a Rigidbody.</summary>
    public RigidBody? StaticBody { get; set; }

    public ColliderShape? Shape { get; set; }

    public ColliderPlacement Placement { get; set; }

    /// <summary>Transform version when the placement was last computed.</summary>
    public int SeenVersion { get; set; }

    /// <summary>Layer of the object when its shape was made; the solver only reconsiders pairs of new shapes.</summary>
    public int SeenLayer { get; set; }

    public bool LayerChanged => SeenLayer != Collider.SceneObject.Layer;
}
