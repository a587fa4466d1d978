using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArsenalRun.Engine;

/// <summary>A capsule whose <see cref="Height"/> is end to end, caps included, along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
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

    internal override RigidBodyShape CreateLocalShape()
    {
        float radius = Positive(_radius);
        // A capsule shorter than its two caps is a sphere.
        return new CapsuleShape(radius, MathF.Max(0f, _height - 2f * radius));
    }

    internal override Quaternion AxisRotation => TurnFromUp(_direction);
}
