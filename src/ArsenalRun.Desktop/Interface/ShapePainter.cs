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
        if (InterfaceAtlas.Active is { } atlas)
        {
            // One quad of the baked disc: smoother than a fan of triangles, and a handful of vertices instead of dozens.
            var c = atlas.DiscCenter;
            float r = InterfaceAtlas.DiscRadius;
            AtlasQuad(atlas, center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, c.X - r, c.Y - r, c.X + r, c.Y + r, color);
            return;
        }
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
        else if (InterfaceAtlas.Active is { } atlas) NineSlice(atlas, r, radius, color);
        else Raylib.DrawRectangleRounded(r, radius * 2f / min, Segments(radius) / 2, color);
    }

    /// <summary>Four corners cut from the baked disc and three bands of white: seven quads for any rounded rectangle.</summary>
    private static void NineSlice(InterfaceAtlas atlas, Rectangle r, float radius, RlColor color)
    {
        var c = atlas.DiscCenter;
        float d = InterfaceAtlas.DiscRadius;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        float xa = x0 + radius, xb = x1 - radius, ya = y0 + radius, yb = y1 - radius;
        AtlasQuad(atlas, x0, y0, xa, ya, c.X - d, c.Y - d, c.X, c.Y, color);
        AtlasQuad(atlas, xb, y0, x1, ya, c.X, c.Y - d, c.X + d, c.Y, color);
        AtlasQuad(atlas, x0, yb, xa, y1, c.X - d, c.Y, c.X, c.Y + d, color);
        AtlasQuad(atlas, xb, yb, x1, y1, c.X, c.Y, c.X + d, c.Y + d, color);
        var w = atlas.WhiteRect;
        float wu = w.X + w.Width * 0.5f, wv = w.Y + w.Height * 0.5f;
        if (xb > xa)
        {
            AtlasQuad(atlas, xa, y0, xb, ya, wu, wv, wu, wv, color);
            AtlasQuad(atlas, xa, yb, xb, y1, wu, wv, wu, wv, color);
        }
        if (yb > ya) AtlasQuad(atlas, x0, ya, x1, yb, wu, wv, wu, wv, color);
    }

    /// <summary>An axis-aligned quad (window coordinates) textured from atlas texels (u0, v0)–(u1, v1).</summary>
    private static void AtlasQuad(InterfaceAtlas atlas, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, RlColor color)
    {
        var t = atlas.Texture;
        float tw = t.Width, th = t.Height;
        u0 /= tw; u1 /= tw; v0 /= th; v1 /= th;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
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
