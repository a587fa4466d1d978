using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

/// <summary>Filled primitives in raylib's window coordinates (y down), safe against back-face culling.</summary>
internal static class ShapePainter
{
    public static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f) + 6, 8, 48);

    /// <summary>A triangle in either winding; raylib wants counter-clockwise on screen.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A convex polygon as a fan from its first point.</summary>
    public static void Convex(RlColor color, params ReadOnlySpan<Vector2> points)
    {
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], color);
    }

    /// <summary>A star-shaped polygon as a fan from its centre.</summary>
    public static void Fan(Vector2 center, ReadOnlySpan<Vector2> rim, RlColor color)
    {
        for (int i = 0; i < rim.Length; i++) Triangle(center, rim[i], rim[(i + 1) % rim.Length], color);
    }

    public static void Circle(Vector2 center, float radius, RlColor color)
    {
        if (radius <= 0f) return;
        Raylib.DrawCircleSector(center, radius, 0f, 360f, Segments(radius), color);
    }

    public static void Ring(Vector2 center, float inner, float outer, float startAngle, float endAngle, RlColor color)
    {
        if (outer <= 0f) return;
        Raylib.DrawRing(center, Math.Max(0f, inner), outer, startAngle, endAngle, Segments(outer), color);
    }

    public static void RoundedRect(Rectangle r, float radius, RlColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        float min = Math.Min(r.Width, r.Height);
        radius = Math.Clamp(radius, 0f, min * 0.5f);
        if (radius < 0.5f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, radius * 2f / min, Segments(radius) / 2, color);
    }

    public static void RoundedRectOutline(Rectangle r, float radius, float thickness, RlColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || thickness <= 0f) return;
        float min = Math.Min(r.Width, r.Height);
        radius = Math.Clamp(radius, 0f, min * 0.5f);
        // Keep the border inside the rectangle, like the fill.
        var inner = new Rectangle(r.X + thickness * 0.5f, r.Y + thickness * 0.5f, r.Width - thickness, r.Height - thickness);
        if (radius < 0.5f) Raylib.DrawRectangleLinesEx(r, thickness, color);
        else Raylib.DrawRectangleRoundedLinesEx(inner, Math.Max(0f, radius - thickness * 0.5f) * 2f / Math.Max(1f, Math.Min(inner.Width, inner.Height)), Segments(radius) / 2, thickness, color);
    }

    /// <summary>A thick segment with round ends.</summary>
    public static void Stroke(Vector2 a, Vector2 b, float thickness, RlColor color)
    {
        // A turned rectangle rather than DrawLineEx: lines draw as triangles, which would start a new draw in the batch.
        var d = b - a;
        float length = d.Length();
        if (length > 1e-3f)
        {
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            Raylib.DrawRectanglePro(new Rectangle(a.X, a.Y, length, thickness), new Vector2(0f, thickness * 0.5f), angle, color);
        }
        Circle(a, thickness * 0.5f, color);
        Circle(b, thickness * 0.5f, color);
    }
}
