using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A piece's panel picture drawn from its own model, seen from above and in front as the merge camera sees it,
/// lit from the upper left: a level's size, tier trim and extra parts show in its icon as they do on the board.
/// </summary>
public static class ModelIcon
{
    private const float PitchDegrees = 60f;
    private const float Margin = 0.06f;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.4f));

    /// <summary>Smallest share of the box a low level keeps, so it stays readable beside the top level.</summary>
    public const float SmallestShare = 0.7f;

    /// <summary>
    /// The picture of <paramref name="mesh"/>. With <paramref name="kindSpan"/> (the world size the kind's top level
    /// spans) every level of a kind is drawn at one scale, so a bigger level draws bigger.
    /// </summary>
    public static SpriteTriangle[] Draw(Mesh mesh, float? kindSpan = null)
    {
        float a = PitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(a), MathF.Cos(a));
        var up = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;

        var faces = new List<(float Depth, Vector2 A, Vector2 B, Vector2 C, Color Color)>(indices.Length / 3);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int i0 = indices[i], i1 = indices[i + 1], i2 = indices[i + 2];
            var p0 = positions[i0];
            var p1 = positions[i1];
            var p2 = positions[i2];
            var normal = Vector3.Cross(p1 - p0, p2 - p0);
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            // Mesh normals are authored outwards; the face normal's side tells which way the winding turns.
            var outward = normals.Length > i0 ? normals[i0] + normals[i1] + normals[i2] : normal;
            if (Vector3.Dot(normal, outward) < 0f) normal = -normal;
            if (Vector3.Dot(normal, forward) >= 0f) continue;

            Vector2 Project(Vector3 p) => new(p.X, Vector3.Dot(p, up));
            var a2 = Project(p0);
            var b2 = Project(p1);
            var c2 = Project(p2);
            min = Vector2.Min(min, Vector2.Min(a2, Vector2.Min(b2, c2)));
            max = Vector2.Max(max, Vector2.Max(a2, Vector2.Max(b2, c2)));
            float depth = Vector3.Dot((p0 + p1 + p2) / 3f, forward);
            var baseColor = colors.Length > i0 ? colors[i0] : Color.White;
            // Brighter than the plain light alone: the scene's rim and sky light keep dark bodies readable on the board,
            // and the icon sits on a white card.
            float shade = 0.75f + 0.45f * MathF.Max(0f, Vector3.Dot(normal, Light));
            var color = new Color(Lift(baseColor.r * shade), Lift(baseColor.g * shade), Lift(baseColor.b * shade), 1f);
            faces.Add((depth, a2, b2, c2, color));
        }
        if (faces.Count == 0) return [];

        // Farthest first, so nearer faces cover them.
        faces.Sort((x, y) => y.Depth.CompareTo(x.Depth));
        var size = max - min;
        float fit = (1f - 2f * Margin) / MathF.Max(MathF.Max(size.X, size.Y), 1e-4f);
        float scale = kindSpan is > 0f ? Math.Clamp((1f - 2f * Margin) / kindSpan.Value, fit * SmallestShare, fit) : fit;
        var offset = new Vector2(0.5f) - (min + size * 0.5f) * scale;
        var result = new SpriteTriangle[faces.Count];
        for (int i = 0; i < faces.Count; i++)
        {
            var f = faces[i];
            result[i] = new SpriteTriangle(f.A * scale + offset, f.B * scale + offset, f.C * scale + offset, f.Color);
        }
        return result;
    }

    // Darks come up a little, lights stay as they are (they already read on the white card).
    private static float Lift(float channel)
    {
        float c = Math.Clamp(channel, 0f, 1f);
        return c + 0.15f * (1f - c) * (1f - c);
    }
}
