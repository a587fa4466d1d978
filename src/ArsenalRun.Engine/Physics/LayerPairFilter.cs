using Jitter2.Collision;

namespace ArsenalRun.Engine;

/// <summary>
/// Decides which shape pairs the solver looks at: none with a trigger (triggers are found by overlap tests
/// after the step), none where neither side is dynamic (nothing would move), and only layers the matrix lets collide.
/// Called from the step, possibly on several threads; it only reads.
/// </summary>
internal sealed class LayerPairFilter : IBroadPhaseFilter
{
    private readonly PhysicsLayers _layers;

    public LayerPairFilter(PhysicsLayers layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return (IsDynamic(a) || IsDynamic(b)) && _layers.Collides(a.Layer, b.Layer);
    }

    private static bool IsDynamic(ColliderShape s) => s.RigidBody.MotionType == Jitter2.Dynamics.MotionType.Dynamic;
}
