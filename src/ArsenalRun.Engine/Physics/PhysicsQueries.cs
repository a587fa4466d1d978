using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ArsenalRun.Engine;

/// <summary>
/// Ray casts and sphere overlaps against the shapes as they stood after the last step (or a sync).
/// Rays skip colliders that contain their origin. Main thread only: the filters share state between calls.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly DynamicTree.RayCastFilterPre _acceptProxy;
    private readonly DynamicTree.RayCastFilterPost _acceptNearest;
    private readonly DynamicTree.RayCastFilterPost _collectAll;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RaycastHit> _hits = new();
    private int _mask;
    private bool _triggers;
    private Vector3 _origin;
    private Vector3 _direction;

    public PhysicsQueries(World world)
    {
        _world = world;
        _acceptProxy = proxy => proxy is ColliderShape s && Accepts(s);
        _acceptNearest = result => !StartsInside(result);
        _collectAll = result =>
        {
            if (!StartsInside(result) && result.Entity is { } entity) _hits.Add(ToHit(entity, result.Normal, result.Lambda));
            return false;
        };
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool triggers)
    {
        hit = default;
        if (!Prepare(origin, direction, maxDistance, layerMask, triggers)) return false;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(_origin, _direction, _acceptProxy, _acceptNearest, out var proxy, out var normal, out float lambda)
            : _world.DynamicTree.RayCast(_origin, _direction, maxDistance, _acceptProxy, _acceptNearest, out proxy, out normal, out lambda);
        if (!found || proxy is null) return false;
        hit = ToHit(proxy, normal, lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into the shared list.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers)
    {
        _hits.Clear();
        if (!Prepare(origin, direction, maxDistance, layerMask, triggers)) return _hits;
        if (float.IsPositiveInfinity(maxDistance))
            _world.DynamicTree.RayCast(_origin, _direction, _acceptProxy, _collectAll, out _, out _, out _);
        else
            _world.DynamicTree.RayCast(_origin, _direction, maxDistance, _acceptProxy, _collectAll, out _, out _, out _);
        _hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return _hits;
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, bool triggers)
    {
        if (results.Length == 0) return 0;
        _mask = layerMask;
        _triggers = triggers;
        radius = MathF.Max(radius, 1e-5f);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);

        var sphere = Jitter2.Collision.SupportPrimitives.CreateSphere(radius);
        int count = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape s || !Accepts(s)) continue;
            var body = s.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = (Vector3)body.Position - center;
            if (!NarrowPhase.Overlap(sphere, s, orientation, position)) continue;
            results[count++] = s.Collider;
            if (count == results.Length) break;
        }
        _candidates.Clear();
        return count;
    }

    private bool Prepare(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers)
    {
        float length = direction.Length();
        if (length < 1e-12f || float.IsNaN(length) || !(maxDistance > 0f)) return false;
        _origin = origin;
        _direction = direction / length;
        _mask = layerMask;
        _triggers = triggers;
        return true;
    }

    private bool Accepts(ColliderShape s) => ((_mask >> s.Layer) & 1) != 0 && (_triggers || !s.IsTrigger);

    // A ray that starts inside a shape reports it at distance zero with no normal; like a camera inside a wall, it is not a hit.
    private static bool StartsInside(DynamicTree.RayCastResult result) =>
        result.Lambda <= 0f && result.Normal.X == 0f && result.Normal.Y == 0f && result.Normal.Z == 0f;

    private RaycastHit ToHit(IDynamicTreeProxy proxy, JVector normal, float lambda)
    {
        var shape = (ColliderShape)proxy;
        Vector3 n = normal;
        float len = n.Length();
        return new RaycastHit(shape.Collider, _origin + _direction * lambda, len > 0f ? n / len : -_direction, lambda);
    }
}
