/*
 * Blends orientations as quaternions through the LerpTweener base, with Setup choosing whether the
 * world or the local rotation is driven.
 */
using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Turns a transform the shortest way to a target orientation, in world or local space.</summary>
internal sealed class RotationTween : LerpTweener<Quaternion, QuaternionOps>
{
    private Transform? _transform;
    private bool _local;

    internal void Setup(Transform transform, bool local, Quaternion end)
    {
        _transform = transform;
        _local = local;
        TargetObject = transform;
        SetEnd(end);
    }

    /// <summary>
    /// Must use the same space as Write: a world start written as a local rotation would make a
    /// child of a turned parent jump.
    /// </summary>
    protected override Quaternion Read() => _local ? _transform!.LocalRotation : _transform!.Rotation;

    protected override void Write(Quaternion value)
    {
        if (_local) _transform!.LocalRotation = value;
        else _transform!.Rotation = value;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _transform = null;
    }
}
