using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Carries a transform from where it is through waypoints, at an even speed along the curve.</summary>
internal sealed class PathTween : Tweener
{
    private readonly PathCurve _curve = new();
    private Transform? _transform;
    private bool _local;
    private Vector3[] _waypoints = Array.Empty<Vector3>();
    private int _waypointCount;
    private PathType _type;
    private int _resolution;

    internal void Setup(Transform transform, bool local, IReadOnlyList<Vector3> waypoints, PathType type, int resolution)
    {
        _transform = transform;
        _local = local;
        _type = type;
        _resolution = resolution;
        TargetObject = transform;
        // Copied, so the caller may reuse its array for the next path.
        if (_waypoints.Length < waypoints.Count) _waypoints = new Vector3[waypoints.Count];
        for (int i = 0; i < waypoints.Count; i++) _waypoints[i] = waypoints[i];
        _waypointCount = waypoints.Count;
    }

    /// <summary>The measured curve, start point included (valid once the tween has started).</summary>
    internal PathCurve Curve => _curve;

    internal override void Begin()
    {
        var start = _local ? _transform!.LocalPosition : _transform!.Position;
        if (Relative)
            for (int i = 0; i < _waypointCount; i++) _waypoints[i] += start;
        _curve.Build(start, _waypoints, _waypointCount, _type, _resolution);
    }

    internal override void Apply(float eased, int loopIndex)
    {
        var p = _curve.Evaluate(eased);
        int inc = IncrementsFor(loopIndex);
        if (inc > 0 && _curve.PointCount > 1) p += (_curve.GetPoint(_curve.PointCount - 1) - _curve.GetPoint(0)) * inc;
        if (_local) _transform!.LocalPosition = p;
        else _transform!.Position = p;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _transform = null;
        _waypointCount = 0;
    }
}
