/*
 * Finds the nearest point on a triangle or segment, which NavigationShape uses to answer sampling
 * queries. The triangle method hands flattened triangles to the segment method, since they have no
 * usable face. Otherwise it tests corner and edge regions in turn, and blends all three corners
 * only when every test fails.
 */
using System.Numerics;

namespace ArsenalRun.Engine;

internal static class NavigationGeometry
{
    /// <summary>Nearest point of triangle (a, b, c) to p, by the region of the triangle p projects into.</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        // A flattened triangle has no inside; its nearest point lies on one of its edges.
        if (Vector3.Cross(ab, ac).LengthSquared() <= 1e-12f * MathF.Max(1f, ab.LengthSquared() * ac.LengthSquared()))
            return Nearest(p, ClosestPointOnSegment(p, a, b), ClosestPointOnSegment(p, b, c), ClosestPointOnSegment(p, c, a));

        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        float vc = d1 * d4 - d3 * d2;
        // The projection lies beyond edge ab but between its ends. With a = (0,0,0), b = (4,0,0),
        // c = (0,4,0) and p = (1,-2,0), d1 = 4 and d3 = -12, so the fraction is 4/16 and the
        // result (1,0,0).
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        // Dividing by the sum turns va, vb and vc into weights of a, b and c that add up to 1.
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lenSq = ab.LengthSquared();
        // A zero-length segment is a single point; returning it here avoids dividing by zero.
        if (lenSq <= 0f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / lenSq, 0f, 1f);
    }

    private static Vector3 Nearest(Vector3 p, Vector3 x, Vector3 y, Vector3 z)
    {
        var best = x;
        if (Vector3.DistanceSquared(p, y) < Vector3.DistanceSquared(p, best)) best = y;
        if (Vector3.DistanceSquared(p, z) < Vector3.DistanceSquared(p, best)) best = z;
        return best;
    }
}
