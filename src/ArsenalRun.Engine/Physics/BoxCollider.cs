using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArsenalRun.Engine;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around the collider's centre.</summary>
public sealed class BoxCollider : Collider
{
    [Authored] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; Reshape(); }
    }

    internal override RigidBodyShape CreateLocalShape() => new BoxShape(Positive(_size.X), Positive(_size.Y), Positive(_size.Z));
}
