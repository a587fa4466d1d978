/*
 * Stores a triangle, quad or box in one immutable value whose four vectors are read according to
 * its kind. NavigationMesh creates shapes through the factories and calls ClosestPoint on each
 * while sampling.
 */
using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>One walkable piece of a <see cref="NavigationMesh"/>: up to two triangles, or a box.</summary>
internal readonly struct NavigationShape
{
    private readonly Vector3 _a, _b, _c, _d;
    private readonly ShapeKind _kind;

    private NavigationShape(ShapeKind kind, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    private enum ShapeKind { Triangle, Quad, Box }

    public static NavigationShape Triangle(Vector3 a, Vector3 b, Vector3 c) => new(ShapeKind.Triangle, a, b, c, default);

    public static NavigationShape Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => new(ShapeKind.Quad, a, b, c, d);

    /// <summary>
    /// Keeps min in _a and max in _b. Min must not exceed max on any axis; AddBox orders the
    /// corners before calling.
    /// </summary>
    public static NavigationShape Box(Vector3 min, Vector3 max) => new(ShapeKind.Box, min, max, default, default);

    public Vector3 ClosestPoint(Vector3 p)
    {
        switch (_kind)
        {
            case ShapeKind.Box:
                // A point inside the box comes back unchanged, at distance 0.
                return Vector3.Clamp(p, _a, _b);
            case ShapeKind.Quad:
                var first = NavigationGeometry.ClosestPointOnTriangle(p, _a, _b, _c);
                var second = NavigationGeometry.ClosestPointOnTriangle(p, _a, _c, _d);
                // On a tie, such as a nearest point on the shared diagonal, the first triangle
                // wins.
                return Vector3.DistanceSquared(p, first) <= Vector3.DistanceSquared(p, second) ? first : second;
            default:
                return NavigationGeometry.ClosestPointOnTriangle(p, _a, _b, _c);
        }
    }
}
