using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ArsenalRun.Engine;

/// <summary>The Jitter shape of one collider, placed in its body's frame, remembering whose it is.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(ColliderBinding binding, RigidBodyShape local, JVector translation, JMatrix linear)
        : base(local, translation, linear)
    {
        Binding = binding;
        IsTrigger = binding.Collider.IsTrigger;
    }

    public ColliderBinding Binding { get; }

    public Collider Collider => Binding.Collider;

    public bool IsTrigger { get; }

    /// <summary>Layer of the collider's object, read live so a layer change counts from the next step or query.</summary>
    public int Layer => Binding.Collider.SceneObject.Layer;

    /// <summary>True for colliders of a Rigidbody (kinematic or dynamic), false for static ones.</summary>
    public bool HasBody => Binding.Body is not null;
}
