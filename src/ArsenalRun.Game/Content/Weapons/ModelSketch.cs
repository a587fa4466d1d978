using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Draws primitives into one mesh through a movable frame, so a model can be sketched along its own length
/// axis and then laid straight, across or diagonally over its cells.
/// </summary>
internal sealed class ModelSketch
{
    private const float Deg2Rad = MathF.PI / 180f;
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private readonly MeshBuilder _builder = new();

    /// <summary>Model space of the parts drawn next; identity draws straight into the piece's model space.</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    public static Matrix4x4 Placement(Vector3 position, float yawDegrees = 0f)
        => Matrix4x4.CreateFromQuaternion(Yaw(yawDegrees)) * Matrix4x4.CreateTranslation(position);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Deg2Rad);

    public void Box(Vector3 centre, Vector3 size, Color color, float yawDegrees = 0f)
        => Part(Primitives.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Yaw(yawDegrees)) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A flat rhombus <paramref name="length"/> long along x and <paramref name="width"/> wide along z: blade tips and star points.</summary>
    public void Diamond(Vector3 centre, float length, float width, float thickness, Color color, float yawDegrees = 0f)
    {
        const float root2 = 1.41421356f;
        var m = Matrix4x4.CreateFromQuaternion(Yaw(45f))
            * Matrix4x4.CreateScale(length / root2, thickness, width / root2)
            * Matrix4x4.CreateFromQuaternion(Yaw(yawDegrees))
            * Matrix4x4.CreateTranslation(centre);
        Part(Primitives.Cube, m, color);
    }

    public void Sphere(Vector3 centre, Vector3 size, Color color)
        => Part(Primitives.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    public void Sphere(Vector3 centre, float radius, Color color) => Sphere(centre, new Vector3(radius * 2f), color);

    public void CylinderX(Vector3 centre, float radius, float length, Color color) => Cylinder(centre, radius, length, AlongX, color);

    public void CylinderY(Vector3 centre, float radius, float height, Color color) => Cylinder(centre, radius, height, Quaternion.Identity, color);

    public void CylinderZ(Vector3 centre, float radius, float length, Color color) => Cylinder(centre, radius, length, AlongZ, color);

    public void Cylinder(Vector3 centre, float radius, float length, Quaternion rotation, Color color)
        => Part(Primitives.Cylinder, Matrix4x4.CreateScale(radius * 2f, length, radius * 2f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A cone whose tip points along <paramref name="direction"/>, its base centred at <paramref name="baseCentre"/>.</summary>
    public void Cone(Vector3 baseCentre, float radius, float height, Vector3 direction, Color color)
    {
        var rotation = FromUp(Vector3.Normalize(direction));
        var centre = baseCentre + Vector3.Transform(new Vector3(0f, height / 2f, 0f), rotation);
        Part(Primitives.Cone, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre), color);
    }

    /// <summary>
    /// A bar between the centres of every two side-by-side cells, <paramref name="height"/> tall and
    /// <paramref name="width"/> wide, centred at height <paramref name="y"/>: ties one model per cell into one piece.
    /// </summary>
    public void CellBridges(PieceFootprint footprint, float y, float height, float width, Color color)
    {
        var cells = footprint.Cells;
        for (int i = 0; i < cells.Count; i++)
            for (int j = i + 1; j < cells.Count; j++)
            {
                var a = cells[i];
                var b = cells[j];
                if (Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) != 1) continue;
                var pa = footprint.CellCentre(a);
                var pb = footprint.CellCentre(b);
                var mid = (pa + pb) / 2f;
                Box(new Vector3(mid.X, y, mid.Z), new Vector3(Vector3.Distance(pa, pb), height, width), color, a.x != b.x ? 0f : 90f);
            }
    }

    public Mesh Build(string name) => _builder.Build(name);

    private void Part(Mesh mesh, Matrix4x4 local, Color color) => _builder.Add(mesh, local * Frame, color);

    private static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
