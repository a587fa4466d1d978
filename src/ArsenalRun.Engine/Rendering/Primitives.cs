using System.Collections.Concurrent;
using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Primitive meshes. The shared ones fit a 1×1×1 box centred on the origin (the capsule is 1 wide and
/// 2 tall), so a renderer sizes them with its transform's scale and all of a kind draw in one batch.
/// Round shapes share their normals across faces; boxes and caps have flat faces.
/// </summary>
public static class Primitives
{
    public const int DefaultSlices = 16;
    private static readonly ConcurrentDictionary<(float, float), Mesh> Capsules = new();
    private static readonly Lazy<Mesh> LazyCube = new(() => CreateBox(Vector3.One));
    private static readonly Lazy<Mesh> LazySphere = new(() => CreateSphere(0.5f));
    private static readonly Lazy<Mesh> LazyCylinder = new(() => CreateCylinder(0.5f, 1f));
    private static readonly Lazy<Mesh> LazyCapsule = new(() => CreateCapsule(0.5f, 2f));
    private static readonly Lazy<Mesh> LazyCone = new(() => CreateCone(0.5f, 1f));
    private static readonly Lazy<Mesh> LazyPlane = new(() => CreatePlane(1f, 1f));

    public static Mesh Cube => LazyCube.Value;
    public static Mesh Sphere => LazySphere.Value;
    public static Mesh Cylinder => LazyCylinder.Value;
    public static Mesh Capsule => LazyCapsule.Value;
    public static Mesh Cone => LazyCone.Value;
    /// <summary>A 1×1 square in the xz plane facing up.</summary>
    public static Mesh Plane => LazyPlane.Value;

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Cone => Cone,
        PrimitiveType.Plane => Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>A detached scene object drawing a shared primitive in one colour.</summary>
    public static SceneObject CreateObject(PrimitiveType type, Color color, string? name = null)
    {
        var obj = new SceneObject(name ?? type.ToString());
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = Get(type);
        renderer.material = new Material { color = color };
        return obj;
    }

    public static Mesh CreateBox(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        {
            var n = axes[axis];
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var normal = n * sign;
                var c = normal * h;
                var du = u * h;
                var dv = v * h;
                int i0 = b.AddVertex(c - du - dv, normal, Color.White);
                int i1 = b.AddVertex(c + du - dv, normal, Color.White);
                int i2 = b.AddVertex(c + du + dv, normal, Color.White);
                int i3 = b.AddVertex(c - du + dv, normal, Color.White);
                b.AddFacingQuad(i0, i1, i2, i3);
            }
        }
        return b.Build("Box");
    }

    public static Mesh CreateSphere(float radius, int slices = DefaultSlices, int stacks = 12)
    {
        var b = new MeshBuilder();
        AddLatitudeRows(b, slices, stacks, (row, count) =>
        {
            float theta = MathF.PI * row / count;
            return (MathF.Cos(theta), MathF.Sin(theta), 0f);
        }, radius);
        return b.Build("Sphere");
    }

    /// <summary>A capsule of total <paramref name="height"/> including its two round caps, along y.</summary>
    public static Mesh CreateCapsule(float radius, float height, int slices = DefaultSlices, int capStacks = 6)
    {
        if (slices == DefaultSlices && capStacks == 6)
            return Capsules.GetOrAdd((radius, height), static k => BuildCapsule(k.Item1, k.Item2, DefaultSlices, 6));
        return BuildCapsule(radius, height, slices, capStacks);
    }

    private static Mesh BuildCapsule(float radius, float height, int slices, int capStacks)
    {
        var b = new MeshBuilder();
        float half = MathF.Max(0f, height * 0.5f - radius);
        // Rows from the top pole to the bottom one; the equator appears twice, once for each cap,
        // and the band between those two rows is the straight middle.
        int rows = capStacks * 2 + 1;
        AddLatitudeRows(b, slices, rows, (row, _) =>
        {
            bool top = row <= capStacks;
            int capRow = top ? row : row - 1;
            float theta = MathF.PI * 0.5f * capRow / capStacks;
            return (MathF.Cos(theta), MathF.Sin(theta), top ? half : -half);
        }, radius);
        return b.Build("Capsule");
    }

    /// <summary>Rows of vertices from the top down, each ring given by (cos, sin) of its polar angle and a y shift.</summary>
    private static void AddLatitudeRows(MeshBuilder b, int slices, int rows, Func<int, int, (float Cos, float Sin, float Shift)> ring, float radius)
    {
        int first = b.VertexCount;
        for (int row = 0; row <= rows; row++)
        {
            var (cos, sin, shift) = ring(row, rows);
            for (int s = 0; s <= slices; s++)
            {
                float phi = 2f * MathF.PI * s / slices;
                var n = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
                b.AddVertex(n * radius + new Vector3(0f, shift, 0f), n, Color.White);
            }
        }
        int stride = slices + 1;
        for (int row = 0; row < rows; row++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = first + row * stride + s;
                int c = a + stride;
                // Skip the collapsed triangles at the poles.
                if (row != 0) b.AddFacingTriangle(a, c, a + 1);
                if (row != rows - 1) b.AddFacingTriangle(a + 1, c, c + 1);
            }
        }
    }

    public static Mesh CreateCylinder(float radius, float height, int slices = DefaultSlices)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        int side = b.VertexCount;
        for (int s = 0; s <= slices; s++)
        {
            float phi = 2f * MathF.PI * s / slices;
            var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            b.AddVertex(n * radius + new Vector3(0, -h, 0), n, Color.White);
            b.AddVertex(n * radius + new Vector3(0, h, 0), n, Color.White);
        }
        for (int s = 0; s < slices; s++)
        {
            int i = side + s * 2;
            b.AddFacingQuad(i, i + 2, i + 3, i + 1);
        }
        AddCap(b, radius, h, Vector3.UnitY, slices);
        AddCap(b, radius, -h, -Vector3.UnitY, slices);
        return b.Build("Cylinder");
    }

    /// <summary>A cone of <paramref name="height"/> centred on the origin: base below, tip above.</summary>
    public static Mesh CreateCone(float radius, float height, int slices = DefaultSlices)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        float slope = radius / MathF.Max(height, 1e-6f);
        for (int s = 0; s < slices; s++)
        {
            float phi0 = 2f * MathF.PI * s / slices;
            float phi1 = 2f * MathF.PI * (s + 1) / slices;
            float mid = (phi0 + phi1) * 0.5f;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(phi0), slope, MathF.Sin(phi0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(phi1), slope, MathF.Sin(phi1)));
            var nt = Vector3.Normalize(new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid)));
            int a = b.AddVertex(new Vector3(MathF.Cos(phi0) * radius, -h, MathF.Sin(phi0) * radius), n0, Color.White);
            int c = b.AddVertex(new Vector3(MathF.Cos(phi1) * radius, -h, MathF.Sin(phi1) * radius), n1, Color.White);
            int tip = b.AddVertex(new Vector3(0, h, 0), nt, Color.White);
            b.AddFacingTriangle(a, c, tip);
        }
        AddCap(b, radius, -h, -Vector3.UnitY, slices);
        return b.Build("Cone");
    }

    public static Mesh CreatePlane(float width, float depth)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        int i0 = b.AddVertex(new Vector3(-x, 0, -z), Vector3.UnitY, Color.White);
        int i1 = b.AddVertex(new Vector3(x, 0, -z), Vector3.UnitY, Color.White);
        int i2 = b.AddVertex(new Vector3(x, 0, z), Vector3.UnitY, Color.White);
        int i3 = b.AddVertex(new Vector3(-x, 0, z), Vector3.UnitY, Color.White);
        b.AddFacingQuad(i0, i1, i2, i3);
        return b.Build("Plane");
    }

    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal, int slices)
    {
        int center = b.AddVertex(new Vector3(0, y, 0), normal, Color.White);
        int first = b.VertexCount;
        for (int s = 0; s <= slices; s++)
        {
            float phi = 2f * MathF.PI * s / slices;
            b.AddVertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), normal, Color.White);
        }
        for (int s = 0; s < slices; s++) b.AddFacingTriangle(center, first + s, first + s + 1);
    }
}
