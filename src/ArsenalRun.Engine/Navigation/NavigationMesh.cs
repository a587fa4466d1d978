using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Where characters and drops may stand: walkable triangles (floors, ramps) and axis-aligned walkable
/// boxes (any point inside a box counts as walkable), added by level content. Sampling answers the
/// nearest walkable point to a position. Shapes are scanned one by one; levels hold a few hundred at most.
/// </summary>
public sealed class NavigationMesh
{
    private readonly Dictionary<int, NavigationShape> _shapes = new();
    private int _nextId = 1;

    public int ShapeCount => _shapes.Count;

    /// <summary>Adds a walkable triangle; returns an id for <see cref="Remove"/>.</summary>
    public int AddTriangle(Vector3 a, Vector3 b, Vector3 c) => Add(NavigationShape.Triangle(a, b, c));

    /// <summary>Adds a walkable quad as the triangles (a, b, c) and (a, c, d); both share the returned id.</summary>
    public int AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Add(NavigationShape.Quad(a, b, c, d));

    /// <summary>Adds a walkable axis-aligned box given by two opposite corners, in any order.</summary>
    public int AddBox(Vector3 cornerA, Vector3 cornerB) => Add(NavigationShape.Box(Vector3.Min(cornerA, cornerB), Vector3.Max(cornerA, cornerB)));

    public bool Remove(int id) => _shapes.Remove(id);

    public void Clear() => _shapes.Clear();

    /// <summary>
    /// The walkable point nearest to <paramref name="source"/> that lies within <paramref name="maxDistance"/>
    /// (inclusive). False when there is none; <paramref name="hit"/> is then <paramref name="source"/>.
    /// </summary>
    public bool SamplePosition(Vector3 source, float maxDistance, out Vector3 hit)
    {
        hit = source;
        if (!(maxDistance >= 0f) || !float.IsFinite(source.X + source.Y + source.Z)) return false;
        float bestSq = maxDistance * maxDistance;
        bool found = false;
        foreach (var shape in _shapes.Values)
        {
            var p = shape.ClosestPoint(source);
            float dSq = Vector3.DistanceSquared(source, p);
            if (dSq <= bestSq)
            {
                bestSq = dSq;
                hit = p;
                found = true;
            }
        }
        return found;
    }

    private int Add(NavigationShape shape)
    {
        int id = _nextId++;
        _shapes.Add(id, shape);
        return id;
    }
}
