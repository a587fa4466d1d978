using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace ArsenalRun.Engine;

/// <summary>
/// The game's physics, run on Jitter2 behind the engine's own types. Register one per game with
/// <c>ctx.AddSystem(new PhysicsWorld())</c>; it names the physics layers in the layer table and adopts the
/// bodies and colliders already running. Each fixed step of the loop, after FixedUpdate:
/// <list type="number">
/// <item>static colliders follow transforms that moved; bodies pick up changes the game made (kinematic bodies
/// are driven towards their transform, dynamic ones placed where code put them, rescaled shapes rebuilt);</item>
/// <item>the solver steps (with <see cref="PhysicsSettings.Substeps"/> passes);</item>
/// <item>moving dynamic bodies write their pose to their transform;</item>
/// <item>trigger enters and exits are delivered (<see cref="ITriggerListener"/>).</item>
/// </list>
/// Queries see the world as of the last step; colliders joining or leaving count at once.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly World _world;
    private readonly List<BodyBinding> _bodies = new();
    private readonly List<ColliderBinding> _statics = new();
    private readonly PhysicsQueries _queries;
    private readonly TriggerTracker _triggers;
    private bool _disposed;
    private bool _holdSleep;

    public PhysicsWorld(PhysicsSettings? settings = null)
    {
        var ctx = EngineContext.Current;
        Settings = settings ?? new PhysicsSettings();
        Settings.Layers.ApplyTo(ctx.Layers);
        FixedDeltaTime = ctx.Time.FixedDeltaTime;

        _world = new World
        {
            SubstepCount = Math.Max(1, Settings.Substeps),
            SolverIterations = (Math.Max(1, Settings.SolverIterations), Math.Max(0, Settings.RelaxationIterations)),
            Gravity = Settings.Gravity,
            BroadPhaseFilter = new LayerPairFilter(Settings.Layers),
            CcdVelocityThreshold = MathF.Max(0f, Settings.ContinuousCollisionSpeed),
            CcdIterations = Math.Max(1, Settings.ContinuousCollisionPasses),
        };
        Logger.Listener ??= ForwardSolverMessage;
        _queries = new PhysicsQueries(_world);
        _triggers = new TriggerTracker(_world, Settings.Layers);
        AdoptRunning(ctx);
    }

    /// <summary>The game's world, registering one with <paramref name="settings"/> if it has none yet.</summary>
    public static PhysicsWorld For(EngineContext ctx, PhysicsSettings? settings = null)
        => ctx.GetSystem<PhysicsWorld>() ?? ctx.AddSystem(new PhysicsWorld(settings));

    /// <summary>The world of the current game, or null when none is registered.</summary>
    public static PhysicsWorld? Current => EngineContext.HasCurrent ? EngineContext.Current.GetSystem<PhysicsWorld>() : null;

    public PhysicsSettings Settings { get; }

    public PhysicsLayers Layers => Settings.Layers;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Rigidbodies in the simulation.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders without a Rigidbody in the simulation.</summary>
    public int StaticColliderCount => _statics.Count;

    public int TriggerCount => _triggers.Count;

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Wall-clock cost of the last fixed step, syncing and triggers included.</summary>
    public double LastStepMilliseconds { get; private set; }

    internal float FixedDeltaTime { get; private set; }

    internal World JitterWorld => _world;

    internal void HoldSleepForOneStep() => _holdSleep = true;

    public override void FixedStep(float dt)
    {
        if (_disposed || dt <= 0f) return;
        long started = Stopwatch.GetTimestamp();
        if (dt != FixedDeltaTime)
        {
            FixedDeltaTime = dt;
            foreach (var b in _bodies) b.ApplyDamping(dt);
        }

        foreach (var s in _statics) SyncStatic(s);
        foreach (var b in _bodies) b.SyncFromTransforms(dt);

        _world.AllowDeactivation = !_holdSleep;
        _world.Step(dt, Settings.MultiThreaded);
        _world.AllowDeactivation = true;
        _holdSleep = false;
        StepCount++;

        foreach (var b in _bodies) b.WriteBack();
        _triggers.Update();
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Brings the world in line with the transforms now, between steps, so a query right after a move sees it.
    /// Kinematic bodies are placed rather than swept, so they push nothing on the way.
    /// </summary>
    public void SyncTransforms()
    {
        foreach (var s in _statics) SyncStatic(s);
        foreach (var b in _bodies) b.SyncFromTransforms(FixedDeltaTime, snapKinematic: true);
    }

    /// <summary>The nearest hit along a ray within <paramref name="maxDistance"/> on the layers in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseSettings)
        => _queries.Raycast(origin, direction, out hit, maxDistance, layerMask, HitsTriggers(triggers));

    /// <summary>Every collider the ray passes through, nearest first, each once (where the ray enters it).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseSettings)
        => _queries.RaycastAll(origin, direction, maxDistance, layerMask, HitsTriggers(triggers)).ToArray();

    /// <summary>Like <see cref="RaycastAll"/> into a caller's buffer: the nearest hits that fit, nearest first; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseSettings)
    {
        var hits = _queries.RaycastAll(origin, direction, maxDistance, layerMask, HitsTriggers(triggers));
        int count = Math.Min(hits.Count, results.Length);
        hits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>
    /// Colliders overlapping a sphere, written into <paramref name="results"/> up to its length, in the order
    /// the broad phase finds them (not sorted); returns how many were written.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers,
        QueryTriggers triggers = QueryTriggers.UseSettings)
        => _queries.OverlapSphere(center, radius, results, layerMask, HitsTriggers(triggers));

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var b in _bodies)
        {
            foreach (var c in b.Colliders) c.Collider.Binding = null;
            b.Rigidbody.Binding = null;
        }
        foreach (var s in _statics) s.Collider.Binding = null;
        _bodies.Clear();
        _statics.Clear();
        _triggers.Clear();
        _world.Dispose();
    }

    // ---- membership, called by the components' lifecycle ----------------------------------------

    internal void AddCollider(Collider collider, Rigidbody? except = null)
    {
        if (_disposed || collider.Binding is not null || !collider.IsActiveAndEnabled) return;
        var rb = collider.FindRigidbody(except);
        if (rb is null)
        {
            AddStatic(collider);
            return;
        }
        // A collider under a Rigidbody that is not in the world waits for it.
        if (rb.Binding is not { } body) return;
        var binding = new ColliderBinding(collider, body);
        collider.Binding = binding;
        body.Colliders.Add(binding);
        body.Rebuild();
        if (collider.IsTrigger) _triggers.Add(binding);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Binding is not { } binding) return;
        collider.Binding = null;
        _triggers.Remove(binding);
        if (binding.Body is { } body)
        {
            body.Colliders.Remove(binding);
            if (binding.Shape is { } shape && shape.RigidBody == body.Body) body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            binding.Shape = null;
            if (!_disposed) body.Rebuild();
        }
        else
        {
            _statics.Remove(binding);
            if (binding.StaticBody is { } staticBody && !_disposed) _world.Remove(staticBody);
        }
    }

    internal void ReshapeCollider(Collider collider)
    {
        if (_disposed || collider.Binding is not { } binding) return;
        if (collider.IsTrigger) _triggers.Add(binding);
        else _triggers.Remove(binding);
        if (binding.Body is { } body) body.Rebuild();
        else BuildStaticShape(binding);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (_disposed || rb.Binding is not null || !rb.IsActiveAndEnabled) return;
        var body = _world.CreateRigidBody();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var binding = new BodyBinding(this, rb, body);
        rb.Binding = binding;
        binding.ApplySettings(FixedDeltaTime);

        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (!c.IsActiveAndEnabled || c.FindRigidbody() != rb) continue;
            // Colliders that were static, or carried by a body above, move onto this one.
            RemoveCollider(c);
            var cb = new ColliderBinding(c, binding);
            c.Binding = cb;
            binding.Colliders.Add(cb);
            if (c.IsTrigger) _triggers.Add(cb);
        }
        binding.Rebuild();
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.PendingVelocity;
            body.AngularVelocity = rb.PendingAngularVelocity;
        }
        _bodies.Add(binding);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Binding is not { } binding) return;
        rb.Binding = null;
        foreach (var c in binding.Colliders)
        {
            c.Collider.Binding = null;
            _triggers.Remove(c);
        }
        binding.Colliders.Clear();
        _bodies.Remove(binding);
        if (!_disposed) _world.Remove(binding.Body);
    }

    /// <summary>With the Rigidbody gone, its running colliders become static or join a body further up.</summary>
    internal void BodyDestroyed(Rigidbody rb)
    {
        RemoveBody(rb);
        if (_disposed || !rb.SceneObject.IsRunning) return;
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
            if (c.Binding is null && c.IsActiveAndEnabled) AddCollider(c, except: rb);
    }

    internal void ReshapeBody(Rigidbody rb)
    {
        if (!_disposed) rb.Binding?.Rebuild();
    }

    // ---- static colliders -------------------------------------------------------------------------

    private void AddStatic(Collider collider)
    {
        var binding = new ColliderBinding(collider, null);
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Friction = Settings.DefaultFriction;
        body.Restitution = Settings.DefaultRestitution;
        binding.StaticBody = body;
        collider.Binding = binding;
        BuildStaticShape(binding);
        _statics.Add(binding);
        if (collider.IsTrigger) _triggers.Add(binding);
    }

    private void BuildStaticShape(ColliderBinding binding)
    {
        var body = binding.StaticBody!;
        if (binding.Shape is { } old && old.RigidBody == body) body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        var t = binding.Collider.Transform;
        body.AddShape(binding.BuildShape(t.Position, t.Rotation, Settings.MinimumColliderScale), MassInertiaUpdateMode.Preserve);
        PlaceStatic(body, t);
    }

    private static void PlaceStatic(RigidBody body, Transform t)
    {
        Vector3 position = t.Position;
        if (Vector3.DistanceSquared(position, body.Position) > 1e-12f) body.Position = position;
        if (MathF.Abs(Quaternion.Dot(t.Rotation, body.Orientation)) < 1f - 1e-7f) body.Orientation = t.Rotation;
    }

    private void SyncStatic(ColliderBinding binding)
    {
        var t = binding.Collider.Transform;
        if (binding.LayerChanged)
        {
            BuildStaticShape(binding);
            return;
        }
        if (binding.SeenVersion == t.Version) return;
        binding.SeenVersion = t.Version;
        var body = binding.StaticBody!;
        var placement = ColliderPlacement.Compute(binding.Collider, t.Position, t.Rotation, Settings.MinimumColliderScale);
        if (!placement.Equals(binding.Placement)) BuildStaticShape(binding);
        else PlaceStatic(body, t);
    }

    private void AdoptRunning(EngineContext ctx)
    {
        foreach (var scene in ctx.Scenes.LoadedScenes.ToArray())
        {
            foreach (var rb in scene.FindAll<Rigidbody>()) AddBody(rb);
            foreach (var c in scene.FindAll<Collider>()) AddCollider(c);
        }
    }

    private static void ForwardSolverMessage(Logger.LogLevel level, string message)
    {
        if (level == Logger.LogLevel.Information) return;
        if (level == Logger.LogLevel.Error) Log.Error($"Physics: {message}");
        else Log.Warning($"Physics: {message}");
    }

    private bool HitsTriggers(QueryTriggers triggers) => triggers switch
    {
        QueryTriggers.Collide => true,
        QueryTriggers.Ignore => false,
        _ => Settings.QueriesHitTriggers,
    };
}
