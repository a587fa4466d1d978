using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Hops a transform to an end point in a number of arcs: the ground track follows the ease, while each arc rises
/// <c>power</c> above it as a parabola in time, so the jumps read as thrown. Lands exactly on the end point.
/// </summary>
internal sealed class JumpTween : Tweener
{
    private Transform? _transform;
    private bool _local;
    private Vector3 _givenEnd;
    private float _power;
    private int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    internal void Setup(Transform transform, bool local, Vector3 end, float power, int jumps)
    {
        _transform = transform;
        _local = local;
        _givenEnd = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        TargetObject = transform;
    }

    internal override void Begin()
    {
        _start = _local ? _transform!.LocalPosition : _transform!.Position;
        _end = Relative ? _start + _givenEnd : _givenEnd;
    }

    internal override void Apply(float eased, int loopIndex)
    {
        var ground = Vector3Ops.Lerp(_start, _end, eased);
        int inc = IncrementsFor(loopIndex);
        if (inc > 0) ground += (_end - _start) * inc;
        float arc = Arc(RawProgress, _jumps);
        var p = ground + Vector3.UnitY * (_power * arc);
        if (_local) _transform!.LocalPosition = p;
        else _transform!.Position = p;
    }

    /// <summary>Height factor 0..1 of the current arc at a progress through all the jumps.</summary>
    internal static float Arc(float progress, int jumps)
    {
        if (progress <= 0f || progress >= 1f) return 0f;
        float x = progress * jumps;
        float f = x - MathF.Floor(x);
        return 4f * f * (1f - f);
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _transform = null;
    }
}
