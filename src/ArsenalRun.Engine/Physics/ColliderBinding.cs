using System.Numerics;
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

    /// <summary>Makes a fresh shape placed in the frame of the body that carries it, noting the pose and layer it was made for.</summary>
    public ColliderShape BuildShape(Vector3 framePosition, Quaternion frameRotation, float minimumScale)
    {
        Placement = ColliderPlacement.Compute(Collider, framePosition, frameRotation, minimumScale);
        SeenVersion = Collider.Transform.Version;
        SeenLayer = Collider.SceneObject.Layer;
        var shape = new ColliderShape(this, Collider.CreateLocalShape(), Placement.Translation, Placement.Linear);
        Shape = shape;
        return shape;
    }
}
