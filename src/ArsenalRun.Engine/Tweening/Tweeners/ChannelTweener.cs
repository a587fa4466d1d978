using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// A tween that disturbs one local pose channel of a transform around the value it had at the start
/// (punches and shakes), so both remember and restore that rest value the same way.
/// </summary>
internal abstract class ChannelTweener : Tweener
{
    private Transform? _transform;
    private TransformChannel _channel;
    private Vector3 _rest;
    private Quaternion _restRotation;

    protected void SetChannel(Transform transform, TransformChannel channel)
    {
        _transform = transform;
        _channel = channel;
        TargetObject = transform;
    }

    /// <summary>Remembers the channel's value as the rest the disturbance swings around.</summary>
    protected void CaptureRest()
    {
        switch (_channel)
        {
            case TransformChannel.Position: _rest = _transform!.LocalPosition; break;
            case TransformChannel.Scale: _rest = _transform!.LocalScale; break;
            default: _restRotation = _transform!.LocalRotation; break;
        }
    }

    /// <summary>Shows the rest value moved by an offset (Euler degrees for rotations).</summary>
    protected void WriteOffset(Vector3 offset)
    {
        switch (_channel)
        {
            case TransformChannel.Position: _transform!.LocalPosition = _rest + offset; break;
            case TransformChannel.Scale: _transform!.LocalScale = _rest + offset; break;
            default: _transform!.LocalRotation = _restRotation * QuaternionUtil.Euler(offset); break;
        }
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _transform = null;
    }
}
