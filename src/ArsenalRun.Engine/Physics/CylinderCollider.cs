using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArsenalRun.Engine;

/// <summary>A flat-ended cylinder of <see cref="Height"/> along <see cref="Direction"/>.</summary>
public sealed class CylinderCollider : Collider
{
    [Authored] private float _radius = 0.5f;
    [Authored] private float _height = 2f;
    [Authored] private ColliderAxis _direction = ColliderAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Reshape(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Reshape(); }
    }

    public ColliderAxis Direction
    {
        get => _direction;
        set { _direction = value; Reshape(); }
    }

    internal override RigidBodyShape CreateLocalShape() => new CylinderShape(Positive(_height), Positive(_radius));

    internal override Quaternion AxisRotation => TurnFromUp(_direction);
}
