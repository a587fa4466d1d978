using Jitter2.Collision.Shapes;

namespace ArsenalRun.Engine;

/// <summary>A capsule whose <see cref="AxialCollider.Height"/> is end to end, caps included, along <see cref="AxialCollider.Direction"/>.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override RigidBodyShape CreateLocalShape()
    {
        float radius = Positive(Radius);
        // A capsule shorter than its two caps is a sphere.
        return new CapsuleShape(radius, MathF.Max(0f, Height - 2f * radius));
    }
}
