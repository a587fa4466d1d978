/*
 * Drives one vector of a transform, chosen in Setup, through the LerpTweener base. The blend is
 * computed for the whole vector, and Write then drops the axes outside the mask, so tweens on
 * different axes can share a transform.
 */
using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Moves or scales a transform, on all axes or on some of them.</summary>
internal sealed class TransformVectorTween : LerpTweener<Vector3, Vector3Ops>
{
    private Transform? _transform;
    private TransformVectorProperty _property;
    private Axes _axes;

    internal void Setup(Transform transform, TransformVectorProperty property, Axes axes, Vector3 end)
    {
        _transform = transform;
        _property = property;
        _axes = axes;
        TargetObject = transform;
        SetEnd(end);
    }

    protected override Vector3 Read() => _property switch
    {
        TransformVectorProperty.Position => _transform!.Position,
        TransformVectorProperty.LocalPosition => _transform!.LocalPosition,
        _ => _transform!.LocalScale,
    };

    protected override void Write(Vector3 value)
    {
        if (_axes != Axes.All)
        {
            // Read again on each masked write rather than taken from the start value, so changes
            // made to the other axes meanwhile survive.
            var current = Read();
            if ((_axes & Axes.X) == 0) value.X = current.X;
            // With X | Z the mask is 5, and 5 & 2 is 0, so Y keeps its current value.
            if ((_axes & Axes.Y) == 0) value.Y = current.Y;
            if ((_axes & Axes.Z) == 0) value.Z = current.Z;
        }
        switch (_property)
        {
            case TransformVectorProperty.Position: _transform!.Position = value; break;
            case TransformVectorProperty.LocalPosition: _transform!.LocalPosition = value; break;
            default: _transform!.LocalScale = value; break;
        }
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _transform = null;
    }
}
