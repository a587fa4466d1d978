using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Triangle geometry with a normal and a colour per vertex. Meshes never change once built, so the
/// window uploads each one once and draws every renderer that shares it in a single batch.
/// Triangles wind so that the cross product of (b - a) and (c - a) points out of the surface.
/// At most 65,535 vertices, the size of 16-bit indices.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;
    private static int _nextId;
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;
    private readonly ushort[] _indices;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, ushort[] indices)
    {
        if (positions.Length != normals.Length || positions.Length != colors.Length)
            throw new ArgumentException("Positions, normals and colours need one entry per vertex.");
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"{name} has {positions.Length} vertices; a mesh holds at most {MaxVertices}.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.");
        foreach (var i in indices)
            if (i >= positions.Length) throw new ArgumentException($"Index {i} is past the {positions.Length} vertices of {name}.");
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _indices = indices;
        Bounds = Bounds.FromPoints(positions);
    }

    /// <summary>Unique within the process; the window keys its uploaded copies by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Color> Colors => _colors;

    public ReadOnlySpan<ushort> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
