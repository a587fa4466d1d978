using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ArsenalRun.Engine;

/// <summary>
/// Finds what overlaps each trigger after a step and reports the changes. Overlaps are tested on the shapes
/// themselves, so a body asleep inside a trigger stays inside. A pair needs a Rigidbody on at least one side
/// and layers that collide; a compound body counts as one visitor.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World _world;
    private readonly PhysicsLayers _layers;
    private readonly List<ColliderBinding> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<(Collider Trigger, Collider Other, bool Enter)> _events = new();
    private readonly List<ITriggerListener> _listeners = new();
    private Dictionary<(Collider Trigger, EngineObject Visitor), Collider> _inside = new();
    private Dictionary<(Collider Trigger, EngineObject Visitor), Collider> _next = new();

    public TriggerTracker(World world, PhysicsLayers layers)
    {
        _world = world;
        _layers = layers;
    }

    public int Count => _triggers.Count;

    public void Add(ColliderBinding trigger)
    {
        if (!_triggers.Contains(trigger)) _triggers.Add(trigger);
    }

    public void Remove(ColliderBinding trigger) => _triggers.Remove(trigger);

    public void Clear()
    {
        _triggers.Clear();
        _inside.Clear();
        _next.Clear();
    }

    /// <summary>Compares this step's overlaps with the last step's and calls the listeners: exits first, then enters.</summary>
    public void Update()
    {
        if (_triggers.Count == 0 && _inside.Count == 0) return;
        _next.Clear();
        foreach (var trigger in _triggers) Collect(trigger);

        _events.Clear();
        foreach (var (key, other) in _inside)
            if (!_next.ContainsKey(key) && key.Trigger.IsInWorld) _events.Add((key.Trigger, other, false));
        foreach (var (key, other) in _next)
            if (!_inside.ContainsKey(key)) _events.Add((key.Trigger, other, true));
        (_inside, _next) = (_next, _inside);

        if (_events.Count == 0) return;
        // Listeners may add, remove or destroy colliders; the events are already taken.
        var events = _events.ToArray();
        foreach (var (trigger, other, enter) in events) Deliver(trigger, other, enter);
    }

    private void Collect(ColliderBinding trigger)
    {
        if (trigger.Shape is not { } ts) return;
        var box = ts.WorldBoundingBox;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var triggerBody = ts.RigidBody;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape other || other == ts || other.IsTrigger) continue;
            if (other.RigidBody == triggerBody) continue;
            if (!ts.HasBody && !other.HasBody) continue;
            if (!_layers.Collides(ts.Layer, other.Layer)) continue;
            EngineObject visitor = (EngineObject?)other.Binding.Body?.Rigidbody ?? other.Collider;
            var key = (trigger.Collider, visitor);
            if (_next.ContainsKey(key)) continue;
            if (Overlaps(ts, other)) _next[key] = other.Collider;
        }
        _candidates.Clear();
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        JQuaternion orientationA = a.RigidBody.Orientation, orientationB = b.RigidBody.Orientation;
        JVector positionA = a.RigidBody.Position, positionB = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private void Deliver(Collider trigger, Collider other, bool enter)
    {
        Notify(trigger.SceneObject, other, enter);
        Notify(other.SceneObject, trigger, enter);
        var body = other.AttachedRigidbody ?? other.FindRigidbody();
        if (body is not null && body.SceneObject != other.SceneObject) Notify(body.SceneObject, trigger, enter);
    }

    private void Notify(SceneObject target, Collider argument, bool enter)
    {
        if (target.IsDestroyed) return;
        _listeners.Clear();
        foreach (var c in target.Components)
            if (c is ITriggerListener l && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled)) _listeners.Add(l);
        if (_listeners.Count == 0) return;
        var listeners = _listeners.ToArray();
        foreach (var l in listeners)
        {
            try
            {
                if (enter) l.OnTriggerEnter(argument);
                else l.OnTriggerExit(argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {l.GetType().Name} on {target.Name}", l as EngineObject);
            }
        }
    }
}
