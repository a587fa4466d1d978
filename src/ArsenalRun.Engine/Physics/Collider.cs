using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArsenalRun.Engine;

/// <summary>
/// A shape that takes part in physics: part of the nearest <see cref="Rigidbody"/> on its object or above it
/// (several colliders make one compound body), or a static collider when there is none. It joins the world
/// while it is enabled on a live, active object and leaves at once when disabled, deactivated or destroyed.
/// Shapes follow the object's scale; <see cref="Center"/> is in the object's local space.
/// </summary>
public abstract class Collider : Behaviour
{
    [Authored] private Vector3 _center;
    [Authored] private bool _isTrigger;
    private ColliderBinding? _binding;

    private protected Collider() { }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; Reshape(); }
    }

    /// <summary>A trigger reports bodies passing through it (see <see cref="ITriggerListener"/>) and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Reshape(); }
    }

    /// <summary>The body this collider moves with while it is in the world; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => _binding?.Body?.Rigidbody;

    /// <summary>True while the collider takes part in collisions and queries.</summary>
    public bool IsInWorld => _binding is not null;

    internal ColliderBinding? Binding
    {
        get => _binding;
        set => _binding = value;
    }

    /// <summary>The shape in the collider's own space, before its centre, axis and scale are applied.</summary>
    internal abstract RigidBodyShape CreateLocalShape();

    /// <summary>Turn from the shapes' own up axis to the collider's axis.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The nearest body on this object or above it, leaving out <paramref name="except"/>.</summary>
    internal Rigidbody? FindRigidbody(Rigidbody? except = null)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb != except) return rb;
        }
        return null;
    }

    protected internal override void OnEnable() => PhysicsWorld.Current?.AddCollider(this);

    protected internal override void OnDisable() => PhysicsWorld.Current?.RemoveCollider(this);

    private protected void Reshape()
    {
        if (_binding is not null) PhysicsWorld.Current?.ReshapeCollider(this);
    }

    private protected static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);

    private protected static Quaternion TurnFromUp(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
