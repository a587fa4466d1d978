using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArsenalRun.Engine;

/// <summary>
/// A Rigidbody's Jitter body and the colliders it carries. The Jitter body sits at the centre of mass of the
/// solid colliders, so pieces tumble about their middle; <see cref="CenterOfMass"/> is that point in the
/// Rigidbody object's frame (position and rotation, no scale).
/// </summary>
internal sealed class BodyBinding
{
    private readonly PhysicsWorld _world;
    private (float Linear, float Angular) _freeDamping;
    private (float Linear, float Angular) _touchingDamping;
    private bool _touching;
    private bool _sweepWanted;

    public BodyBinding(PhysicsWorld world, Rigidbody rigidbody, RigidBody body)
    {
        _world = world;
        Rigidbody = rigidbody;
        Body = body;
    }

    public Rigidbody Rigidbody { get; }

    public RigidBody Body { get; }

    public List<ColliderBinding> Colliders { get; } = new();

    public Vector3 CenterOfMass { get; private set; }

    public int SeenVersion { get; set; }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    public void ApplySettings(float dt)
    {
        var rb = Rigidbody;
        var settings = _world.Settings;
        Body.AffectedByGravity = rb.UseGravity;
        Body.Friction = MathF.Max(0f, rb.Friction ?? settings.DefaultFriction);
        Body.Restitution = Math.Clamp(rb.Restitution ?? settings.DefaultRestitution, 0f, 1f);
        _sweepWanted = rb.ContinuousCollision ?? settings.ContinuousCollision;
        Body.EnableCcd = false;
        Body.DeactivationThreshold = (settings.SleepAngularSpeed, settings.SleepSpeed);
        Body.DeactivationTime = TimeSpan.FromSeconds(settings.SleepTime);
        ApplyDamping(dt);
    }

    public void ApplyDamping(float dt)
    {
        var settings = _world.Settings;
        float angular = Rigidbody.AngularDrag ?? settings.DefaultAngularDrag;
        _freeDamping = (StepLoss(Rigidbody.Drag ?? settings.DefaultDrag, dt), StepLoss(angular, dt));
        _touchingDamping = (_freeDamping.Linear, StepLoss(angular + settings.ContactAngularDrag, dt));
        _touching = false;
        Body.Damping = _freeDamping;
    }

    /// <summary>
    /// Sweeps only while the body moves fast: the sweep looks for candidates every step for every body that has it,
    /// asleep or not, which costs more than a resting pile does. Kinematic bodies go where they are told and never sweep.
    /// </summary>
    private void UpdateSweep()
    {
        bool sweep = false;
        if (_sweepWanted)
        {
            float speed = _world.Settings.ContinuousCollisionSpeed;
            // Spin counts through the surface speed of a piece about half a unit across.
            sweep = ((Vector3)Body.Velocity).LengthSquared() > speed * speed
                || ((Vector3)Body.AngularVelocity).LengthSquared() * 0.25f > speed * speed;
        }
        if (Body.EnableCcd != sweep) Body.EnableCcd = sweep;
    }

    /// <summary>Switches to the rolling-resistance damping while the body touches something.</summary>
    private void UpdateDamping()
    {
        bool touching = Body.Contacts.Count > 0;
        if (touching == _touching) return;
        _touching = touching;
        Body.Damping = touching ? _touchingDamping : _freeDamping;
    }

    /// <summary>Kinematic bodies ignore forces and follow their transform; dynamic ones start from rest when switched.</summary>
    public void ApplyMotionType()
    {
        var wanted = Rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType == wanted) return;
        Body.MotionType = wanted;
        StopMotion();
        Body.EnableCcd = false;
        // The solver decided which pairs to look at while the body had its old motion; new shapes make it decide again.
        Rebuild();
        Wake();
    }

    public void SetVelocity(Vector3 velocity)
    {
        if (!IsDynamic) return;
        Body.Velocity = velocity;
        UpdateSweep();
        if (velocity != Vector3.Zero) Wake();
    }

    public void SetAngularVelocity(Vector3 velocity)
    {
        if (!IsDynamic) return;
        Body.AngularVelocity = velocity;
        UpdateSweep();
        if (velocity != Vector3.Zero) Wake();
    }

    /// <summary>
    /// Wakes the body for the next step. A body that has rested for its whole sleep time would otherwise still be
    /// put to sleep by that step, losing the velocity just given, so the world holds all sleep back for one step.
    /// </summary>
    public void Wake()
    {
        Body.SetActivationState(true);
        _world.HoldSleepForOneStep();
    }

    /// <summary>Replaces the Jitter shapes after colliders joined, left or changed, and recomputes mass and centre.</summary>
    public void Rebuild()
    {
        foreach (var c in Colliders)
        {
            if (c.Shape is { } old && old.RigidBody == Body) Body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
            c.Shape = null;
        }

        var t = Rigidbody.Transform;
        var rootPosition = t.Position;
        var rootRotation = t.Rotation;
        float minScale = _world.Settings.MinimumColliderScale;

        var shapes = new List<ColliderShape>(Colliders.Count);
        foreach (var c in Colliders) shapes.Add(c.BuildShape(rootPosition, rootRotation, minScale));

        // Centre of mass of the solid shapes; triggers carry no mass.
        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var s in shapes)
        {
            if (s.IsTrigger) continue;
            s.CalculateMassInertia(out _, out var com, out float m);
            volume += m;
            weighted += (Vector3)com * m;
        }
        var center = volume > 0f ? weighted / volume : Vector3.Zero;
        JVector shift = -center;
        foreach (var s in shapes) s.Translation += shift;

        var inertia = JSymmetricMatrix.Zero;
        foreach (var s in shapes)
        {
            if (s.IsTrigger) continue;
            s.CalculateMassInertia(out var shapeInertia, out _, out _);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
        }

        float mass = MathF.Max(Rigidbody.Mass, 1e-4f);
        if (volume > 0f && inertia.Determinant() > 0f) inertia = JSymmetricMatrix.Multiply(inertia, mass / volume);
        else inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);

        if (shapes.Count > 0) Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        Body.SetMassInertia(inertia, mass, false);

        CenterOfMass = center;
        Body.Position = rootPosition + Vector3.Transform(center, rootRotation);
        Body.Orientation = rootRotation;
        SeenVersion = t.Version;
    }

    /// <summary>Before a step: follow changes the game made to the transforms since the last one.</summary>
    public void SyncFromTransforms(float dt, bool snapKinematic = false)
    {
        var t = Rigidbody.Transform;
        bool rootMoved = t.Version != SeenVersion;
        bool reshape = AnyLayerChanged();
        if (rootMoved || AnyColliderMoved())
        {
            var rootPosition = t.Position;
            var rootRotation = t.Rotation;
            float minScale = _world.Settings.MinimumColliderScale;
            foreach (var c in Colliders)
            {
                if (c.SeenVersion == c.Collider.Transform.Version) continue;
                c.SeenVersion = c.Collider.Transform.Version;
                if (!ColliderPlacement.Compute(c.Collider, rootPosition, rootRotation, minScale).Equals(c.Placement)) reshape = true;
            }
        }

        if (reshape)
        {
            // Rebuild places the body on its transform, which is what a kinematic body would be driven to anyway.
            Rebuild();
            if (!IsDynamic) StopMotion();
            return;
        }

        if (!IsDynamic)
        {
            if (snapKinematic) SnapToTransform();
            else DriveTowardsTransform(dt);
            return;
        }

        if (Body.IsActive)
        {
            UpdateDamping();
            UpdateSweep();
        }
        else if (Body.EnableCcd) Body.EnableCcd = false;

        if (rootMoved)
        {
            // The game moved a dynamic body (a throw, a rescue, a parent moving it): place it there, keep its velocity.
            SeenVersion = t.Version;
            Teleport(t.Position, t.Rotation);
        }
    }

    /// <summary>After a step: a moving dynamic body hands its pose to the transform.</summary>
    public void WriteBack()
    {
        if (!IsDynamic || !Body.IsActive) return;
        Quaternion rotation = Body.Orientation;
        Vector3 position = (Vector3)Body.Position - Vector3.Transform(CenterOfMass, rotation);
        var t = Rigidbody.Transform;
        t.SetPositionAndRotation(position, rotation);
        SeenVersion = t.Version;
        foreach (var c in Colliders) c.SeenVersion = c.Collider.Transform.Version;
    }

    /// <summary>Moves a kinematic body onto its transform at once, without sweeping through what lies between.</summary>
    private void SnapToTransform()
    {
        var t = Rigidbody.Transform;
        Teleport(t.Position, t.Rotation);
        StopMotion();
        SeenVersion = t.Version;
    }

    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (!IsDynamic) return;
        JVector v = force;
        switch (mode)
        {
            case ForceMode.Force:
                Body.AddForce(v, true);
                break;
            case ForceMode.Impulse:
                Body.ApplyImpulse(v, true);
                break;
            case ForceMode.VelocityChange:
                Body.Velocity += v;
                break;
        }
        Wake();
    }

    private bool AnyLayerChanged()
    {
        foreach (var c in Colliders)
            if (c.LayerChanged) return true;
        return false;
    }

    private bool AnyColliderMoved()
    {
        foreach (var c in Colliders)
            if (c.SeenVersion != c.Collider.Transform.Version) return true;
        return false;
    }

    private void Teleport(Vector3 rootPosition, Quaternion rootRotation)
    {
        var position = rootPosition + Vector3.Transform(CenterOfMass, rootRotation);
        bool moved = false;
        if (Vector3.DistanceSquared(position, Body.Position) > 1e-12f) { Body.Position = position; moved = true; }
        if (!NearlySame(rootRotation, Body.Orientation)) { Body.Orientation = rootRotation; moved = true; }
        if (moved) Wake();
    }

    /// <summary>
    /// A kinematic body reaches its transform's pose by the end of the step through its velocity,
    /// so dynamic bodies in the way are pushed rather than overlapped.
    /// </summary>
    private void DriveTowardsTransform(float dt)
    {
        var t = Rigidbody.Transform;
        var targetRotation = t.Rotation;
        var targetPosition = t.Position + Vector3.Transform(CenterOfMass, targetRotation);
        SeenVersion = t.Version;

        Vector3 position = Body.Position;
        Quaternion rotation = Body.Orientation;
        var delta = targetPosition - position;

        var turn = targetRotation * Quaternion.Inverse(rotation);
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));

        var settings = _world.Settings;
        if (delta.Length() > settings.KinematicTeleportDistance || angle > settings.KinematicTeleportAngle * (MathF.PI / 180f))
        {
            Body.Position = targetPosition;
            Body.Orientation = targetRotation;
            StopMotion();
            Wake();
            return;
        }

        // Rounding leftovers must not count as motion, or a resting kinematic body (and what lies on it) never sleeps.
        var velocity = delta.LengthSquared() > 1e-10f ? delta / dt : Vector3.Zero;
        var angular = Vector3.Zero;
        if (angle > 1e-5f)
        {
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            float len = axis.Length();
            if (len > 1e-9f) angular = axis / len * (angle / dt);
        }

        if (velocity == Vector3.Zero && angular == Vector3.Zero)
        {
            if (Body.Velocity != JVector.Zero || Body.AngularVelocity != JVector.Zero) StopMotion();
            return;
        }

        if (!Body.IsActive || (Body.Velocity == JVector.Zero && Body.AngularVelocity == JVector.Zero)) Wake();
        Body.Velocity = velocity;
        Body.AngularVelocity = angular;
    }

    private void StopMotion()
    {
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
    }

    private static bool NearlySame(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    private static float StepLoss(float perSecond, float dt) => perSecond <= 0f ? 0f : Math.Clamp(1f - 1f / (1f + perSecond * dt), 0f, 1f);
}
