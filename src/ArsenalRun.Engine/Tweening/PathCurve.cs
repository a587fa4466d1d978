using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// A curve through points, walked by distance so a tween along it moves at an even speed: straight segments,
/// or a Catmull-Rom spline that passes through every point. Each segment is measured with <c>resolution</c>
/// samples; buffers are kept when the curve is rebuilt, so a reused path tween does not allocate again.
/// </summary>
public sealed class PathCurve
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private int _pointCount;
    private float[] _lengths = Array.Empty<float>();
    private int _sampleCount;
    private int _resolution = 1;

    /// <summary>An empty curve; <see cref="Build"/> fills it.</summary>
    public PathCurve() { }

    /// <summary>A curve through the points.</summary>
    public PathCurve(IReadOnlyList<Vector3> points, PathType type = PathType.CatmullRom, int resolution = 10)
        => Build(points, type, resolution);

    /// <summary>Straight segments or a spline.</summary>
    public PathType Type { get; private set; }

    /// <summary>Samples per segment used to measure length.</summary>
    public int Resolution => _resolution;

    /// <summary>Number of points the curve passes through.</summary>
    public int PointCount => _pointCount;

    /// <summary>Measured length along the curve.</summary>
    public float Length => _sampleCount == 0 ? 0f : _lengths[_sampleCount - 1];

    /// <summary>A point the curve passes through.</summary>
    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>Replaces the points and measures the curve again.</summary>
    public void Build(IReadOnlyList<Vector3> points, PathType type, int resolution)
    {
        EnsurePoints(points.Count);
        for (int i = 0; i < points.Count; i++) _points[i] = points[i];
        _pointCount = points.Count;
        Measure(type, resolution);
    }

    /// <summary>Replaces the points with a start point followed by waypoints (how a path tween begins where its object is).</summary>
    internal void Build(Vector3 start, Vector3[] waypoints, int waypointCount, PathType type, int resolution)
    {
        EnsurePoints(waypointCount + 1);
        _points[0] = start;
        Array.Copy(waypoints, 0, _points, 1, waypointCount);
        _pointCount = waypointCount + 1;
        Measure(type, resolution);
    }

    /// <summary>The point at a share 0..1 of the length (clamped); exact on the first and last points.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (_pointCount == 0) return Vector3.Zero;
        if (_pointCount == 1 || progress <= 0f) return _points[0];
        if (progress >= 1f) return _points[_pointCount - 1];
        float total = Length;
        if (total <= 0f) return _points[_pointCount - 1];

        float distance = progress * total;
        // Sample s ends at _lengths[s]; find the first sample reaching the distance.
        int lo = 0, hi = _sampleCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] < distance) lo = mid + 1;
            else hi = mid;
        }
        float before = lo == 0 ? 0f : _lengths[lo - 1];
        float span = _lengths[lo] - before;
        float f = span <= 0f ? 1f : (distance - before) / span;
        int segment = lo / _resolution;
        float t = ((lo % _resolution) + f) / _resolution;
        return EvaluateSegment(segment, t);
    }

    /// <summary>Share of the length at which the curve passes a given point.</summary>
    public float ProgressAtPoint(int index)
    {
        if ((uint)index >= (uint)_pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        if (index == 0 || Length <= 0f) return index == 0 ? 0f : 1f;
        return _lengths[index * _resolution - 1] / Length;
    }

    /// <summary>The curve inside one segment (from point <paramref name="segment"/> to the next) at t in 0..1.</summary>
    public Vector3 EvaluateSegment(int segment, float t)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (t <= 0f) return p1;
        if (t >= 1f) return p2;
        if (Type == PathType.Linear) return Vector3Ops.Lerp(p1, p2, t);

        // The ends get mirrored neighbours, so the spline leaves the first point and meets the last one without a kink.
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _pointCount ? _points[segment + 2] : 2f * p2 - p1;
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private void EnsurePoints(int count)
    {
        if (_points.Length < count) _points = new Vector3[Math.Max(count, _points.Length * 2)];
    }

    private void Measure(PathType type, int resolution)
    {
        Type = type;
        _resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        int segments = Math.Max(0, _pointCount - 1);
        _sampleCount = segments * _resolution;
        if (_lengths.Length < _sampleCount) _lengths = new float[Math.Max(_sampleCount, _lengths.Length * 2)];

        float total = 0f;
        for (int s = 0; s < segments; s++)
        {
            var previous = _points[s];
            for (int j = 1; j <= _resolution; j++)
            {
                var next = j == _resolution ? _points[s + 1] : EvaluateSegment(s, j / (float)_resolution);
                total += Vector3.Distance(previous, next);
                _lengths[s * _resolution + j - 1] = total;
                previous = next;
            }
        }
    }
}
