using Jitter2.Collision.Shapes;

namespace ArsenalRun.Engine;

/// <summary>A flat-ended cylinder of <see cref="AxialCollider.Height"/> along <see cref="AxialCollider.Direction"/>.</summary>
public sealed class CylinderCollider : AxialCollider
{
    internal override RigidBodyShape CreateLocalShape() => new CylinderShape(Positive(Height), Positive(Radius));
}
