using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>A round collider with a radius and a height along one local axis (capsules and cylinders).</summary>
public abstract class AxialCollider : Collider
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

    internal override Quaternion AxisRotation => TurnFromUp(_direction);
}
