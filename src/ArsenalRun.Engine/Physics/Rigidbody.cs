using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Makes its object a physics body, carrying the enabled colliders on the object and its children.
/// A dynamic body falls, collides and writes its pose to the transform after every fixed step; moving its
/// transform from code places it there. A kinematic body follows its transform (tweens, parents, code) each
/// fixed step, pushing dynamic bodies out of its way, and is moved by nothing else.
/// Switching between the two starts the body from rest. Velocities are world-space, angular ones in radians per second.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [Authored] private bool _isKinematic;
    [Authored] private float _mass = 1f;
    [Authored] private bool _useGravity = true;
    [Authored] private float? _drag;
    [Authored] private float? _angularDrag;
    [Authored] private float? _friction;
    [Authored] private float? _restitution;
    [Authored] private bool? _continuousCollision;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private BodyBinding? _binding;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            _binding?.ApplyMotionType();
        }
    }

    /// <summary>Total mass, spread over the solid colliders by volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            if (_binding is not null) PhysicsWorld.Current?.ReshapeBody(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; ApplySettings(); }
    }

    /// <summary>Share of speed lost per second; null uses the world's default.</summary>
    public float? Drag
    {
        get => _drag;
        set { _drag = value; ApplySettings(); }
    }

    /// <summary>Share of spin lost per second; null uses the world's default.</summary>
    public float? AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value; ApplySettings(); }
    }

    /// <summary>Null uses the world's default.</summary>
    public float? Friction
    {
        get => _friction;
        set { _friction = value; ApplySettings(); }
    }

    /// <summary>Bounciness from 0 to 1; null uses the world's default.</summary>
    public float? Restitution
    {
        get => _restitution;
        set { _restitution = value; ApplySettings(); }
    }

    /// <summary>Sweeps fast motion so thin walls are not tunnelled through; null uses the world's default.</summary>
    public bool? ContinuousCollision
    {
        get => _continuousCollision;
        set { _continuousCollision = value; ApplySettings(); }
    }

    /// <summary>
    /// Linear velocity; zero while asleep. For a kinematic body it is the motion of its transform over the last step;
    /// setting it has no effect there.
    /// </summary>
    public Vector3 Velocity
    {
        get => _binding is { } b ? (b.Body.IsActive ? b.Body.Velocity : Vector3.Zero) : _velocity;
        set
        {
            if (_binding is { } b) b.SetVelocity(value);
            else if (!_isKinematic) _velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => _binding is { } b ? (b.Body.IsActive ? b.Body.AngularVelocity : Vector3.Zero) : _angularVelocity;
        set
        {
            if (_binding is { } b) b.SetAngularVelocity(value);
            else if (!_isKinematic) _angularVelocity = value;
        }
    }

    /// <summary>True while the body is at rest and left out of the simulation until something touches or wakes it.</summary>
    public bool IsSleeping => _binding is { } b && !b.Body.IsActive;

    /// <summary>World position of the centre of mass of the solid colliders.</summary>
    public Vector3 WorldCenterOfMass => _binding is { } b
        ? Transform.Position + Vector3.Transform(b.CenterOfMass, Transform.Rotation)
        : Transform.Position;

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsInWorld => _binding is not null;

    internal BodyBinding? Binding
    {
        get => _binding;
        set => _binding = value;
    }

    internal Vector3 PendingVelocity => _velocity;

    internal Vector3 PendingAngularVelocity => _angularVelocity;

    /// <summary>Puts the body to sleep from the next step on.</summary>
    public void Sleep() => _binding?.Body.SetActivationState(false);

    public void WakeUp() => _binding?.Wake();

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => _binding?.AddForce(force, mode);

    protected internal override void OnEnable() => PhysicsWorld.Current?.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.Current?.RemoveBody(this);

    protected internal override void OnDestroy() => PhysicsWorld.Current?.BodyDestroyed(this);

    private void ApplySettings()
    {
        if (_binding is { } b && PhysicsWorld.Current is { } world) b.ApplySettings(world.FixedDeltaTime);
    }
}
