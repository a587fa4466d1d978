using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>The six planes of a view, for skipping objects that cannot be on screen.</summary>
internal struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a System.Numerics view-projection (row vectors, GL clip depth -w..w).</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(c4 + c1),
            _right = Normalize(c4 - c1),
            _bottom = Normalize(c4 + c2),
            _top = Normalize(c4 - c2),
            _near = Normalize(c4 + c3),
            _far = Normalize(c4 - c3),
        };
    }

    public readonly bool Intersects(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    /// <summary>
    /// Whether a world box reaches inside: tighter than its sphere for long, flat parts such as a stretch of roadside,
    /// whose sphere reaches into view while all of it lies to the side.
    /// </summary>
    public readonly bool Intersects(in Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        return Reaches(_left, c, e) && Reaches(_right, c, e) && Reaches(_bottom, c, e)
            && Reaches(_top, c, e) && Reaches(_near, c, e) && Reaches(_far, c, e);
    }

    // The box corner farthest along the plane's normal is on its inner side.
    private static bool Reaches(Vector4 plane, Vector3 c, Vector3 e)
        => plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W + MathF.Abs(plane.X) * e.X + MathF.Abs(plane.Y) * e.Y + MathF.Abs(plane.Z) * e.Z >= 0f;

    private static Vector4 Normalize(Vector4 plane)
    {
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 1e-12f ? plane / len : plane;
    }
}
