/*
 * Blends three angles as plain numbers and turns each result into a quaternion only when writing,
 * so the path follows the angles rather than the shortest arc.
 */
using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Turns a transform by blending each Euler angle from its 0–360 read-back to the target angles.</summary>
internal sealed class EulerRotationTween : LerpTweener<Vector3, Vector3Ops>
{
    private Transform? _transform;
    private bool _local;

    internal void Setup(Transform transform, bool local, Vector3 endDegrees)
    {
        _transform = transform;
        _local = local;
        TargetObject = transform;
        SetEnd(endDegrees);
    }

    protected override Vector3 Read() => _local ? _transform!.LocalEulerAngles : _transform!.EulerAngles;

    protected override void Write(Vector3 value)
    {
        // From a read-back of 350 to an end of 10, half ease gives 180, not 0.
        var q = QuaternionUtil.Euler(value);
        if (_local) _transform!.LocalRotation = q;
        else _transform!.Rotation = q;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _transform = null;
    }
}
