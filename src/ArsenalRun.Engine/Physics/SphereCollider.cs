using Jitter2.Collision.Shapes;

namespace ArsenalRun.Engine;

public sealed class SphereCollider : Collider
{
    [Authored] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Reshape(); }
    }

    internal override RigidBodyShape CreateLocalShape() => new SphereShape(Positive(_radius));
}
