using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Collects vertices and triangles into one <see cref="Mesh"/>. Models are built by
/// merging primitives, each with its own placement and colour, so a whole model draws as one mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (_positions.Count >= Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle as given: (b - a) × (c - a) should point out of the surface.</summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        _indices.Add(checked((ushort)a));
        _indices.Add(checked((ushort)b));
        _indices.Add(checked((ushort)c));
        return this;
    }

    /// <summary>Adds a triangle turned to face the way its vertex normals point, whatever order it came in.</summary>
    public MeshBuilder AddFacingTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var normal = _normals[a] + _normals[b] + _normals[c];
        return Vector3.Dot(face, normal) < 0f ? AddTriangle(a, c, b) : AddTriangle(a, b, c);
    }

    /// <summary>Adds two triangles over the quad a-b-c-d (in order around its edge), facing along the normals.</summary>
    public MeshBuilder AddFacingQuad(int a, int b, int c, int d)
    {
        AddFacingTriangle(a, b, c);
        return AddFacingTriangle(a, c, d);
    }

    /// <summary>Merges a mesh placed by <paramref name="transform"/>, its vertex colours multiplied by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh mesh, in Matrix4x4 transform, Color color)
    {
        if (_positions.Count + mesh.VertexCount > Mesh.MaxVertices)
            throw new InvalidOperationException($"Adding {mesh.Name} would pass {Mesh.MaxVertices} vertices.");
        // Normals go through the inverse transpose so squashed parts still shade correctly.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;

        int first = _positions.Count;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            float len = n.Length();
            _positions.Add(Vector3.Transform(positions[i], transform));
            _normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
            _colors.Add(colors[i] * color);
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            // A mirroring placement turns triangles inside out; swap two corners to keep them facing out.
            _indices.Add((ushort)(first + indices[i]));
            _indices.Add((ushort)(first + indices[mirrored ? i + 2 : i + 1]));
            _indices.Add((ushort)(first + indices[mirrored ? i + 1 : i + 2]));
        }
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
        => Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, Quaternion.Identity, color);

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
        => Add(Primitives.Cube, center, rotation, size, color);

    public MeshBuilder AddSphere(Vector3 center, float radius, Color color)
        => Add(Primitives.Sphere, center, Quaternion.Identity, new Vector3(radius * 2f), color);

    /// <summary>A cylinder along the rotated y axis.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color color)
        => AddCylinder(center, radius, height, Quaternion.Identity, color);

    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Quaternion rotation, Color color)
        => Add(Primitives.Cylinder, center, rotation, new Vector3(radius * 2f, height, radius * 2f), color);

    /// <summary>A cone with its base below and its tip above the centre, along the rotated y axis.</summary>
    public MeshBuilder AddCone(Vector3 center, float radius, float height, Color color)
        => AddCone(center, radius, height, Quaternion.Identity, color);

    public MeshBuilder AddCone(Vector3 center, float radius, float height, Quaternion rotation, Color color)
        => Add(Primitives.Cone, center, rotation, new Vector3(radius * 2f, height, radius * 2f), color);

    /// <summary>A capsule of total <paramref name="height"/> (caps included) along the rotated y axis.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Color color)
        => AddCapsule(center, radius, height, Quaternion.Identity, color);

    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Quaternion rotation, Color color)
        // Scaling would squash the round caps, so each proportion gets its own capsule.
        => Add(Primitives.CreateCapsule(radius, height), center, rotation, Vector3.One, color);

    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color color)
        => Add(Primitives.Plane, center, Quaternion.Identity, new Vector3(width, 1f, depth), color);

    public Mesh Build(string name) => new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
