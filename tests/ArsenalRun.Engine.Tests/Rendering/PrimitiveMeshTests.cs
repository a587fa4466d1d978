/*
 * Checks the geometry of the built-in meshes and of those merged by MeshBuilder. Most tests walk
 * the index array three at a time, take the cross product of two edges as the face direction and
 * compare it with the vertex normals or with a centre point. A triangle wound the wrong way shows
 * up as a dot product that is not positive. The rest cover sizes, shared instances and the vertex
 * limit.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveType> Types => new(Enum.GetValues<PrimitiveType>());

    /// <summary>
    /// The closed check compares each face with the direction from the centre of the bounds to the
    /// triangle. That only makes sense for a single solid around its centre, so flat or merged
    /// meshes pass false and have just winding, area and normal length checked.
    /// </summary>
    private static void AssertFacesOutward(Mesh mesh, bool closed)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        var centre = mesh.Bounds.Center;
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // The cross product is twice the triangle's area, so the limit of 1e-14 on its square
            // rejects areas below about 5e-8.
            Assert.True(face.LengthSquared() > 1e-14f, $"{mesh.Name}: triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{mesh.Name}: triangle {i / 3} winds against its normals");
            if (closed)
            {
                var centroid = (p[a] + p[b] + p[c]) / 3f;
                Assert.True(Vector3.Dot(face, centroid - centre) > 0f, $"{mesh.Name}: triangle {i / 3} faces inwards");
            }
        }
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Shared_primitives_face_outwards_and_fit_their_unit_box(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        // A plane has no inside, and its triangles lie level with the centre, so the outward dot
        // product would be 0 and fail.
        AssertFacesOutward(mesh, closed: type != PrimitiveType.Plane);
        var expected = type switch
        {
            PrimitiveType.Capsule => new Vector3(1, 2, 1),
            PrimitiveType.Plane => new Vector3(1, 0, 1),
            _ => Vector3.One,
        };
        Assert.True(Vector3.Distance(expected, mesh.Bounds.Size) < 1e-4f, $"{type} spans {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f);
        // A repeated request must return the same mesh instance, not an equal copy.
        Assert.Same(mesh, Primitives.Get(type));
    }

    [Fact]
    public void Capsules_keep_round_caps_at_any_proportion()
    {
        // With radius 0.25 and height 3 the cap centres lie at 3 / 2 - 0.25 = 1.25 above and below
        // the middle. Vertices up to that height belong to the straight side and are skipped
        // below.
        var mesh = Primitives.CreateCapsule(0.25f, 3f);
        AssertFacesOutward(mesh, closed: true);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 3f, 0.5f), mesh.Bounds.Size) < 1e-4f);
        // Every vertex of the caps is one radius from its cap's centre.
        foreach (var v in mesh.Positions)
        {
            if (MathF.Abs(v.Y) <= 1.25f + 1e-5f) continue;
            var capCentre = new Vector3(0, MathF.CopySign(1.25f, v.Y), 0);
            Assert.Equal(0.25f, Vector3.Distance(v, capCentre), 4);
        }
        Assert.Same(mesh, Primitives.CreateCapsule(0.25f, 3f));
    }

    [Fact]
    public void Merged_parts_keep_facing_outwards_under_squashing_rotating_and_mirroring()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 0.5f), QuaternionUtil.Euler(0, 30, 10), Color.Red);
        // A scale of -1 on X mirrors the cylinder, which reverses the winding of its triangles;
        // unless the builder turns them back, they would face against their normals.
        b.Add(Primitives.Cylinder, new Vector3(3, 0, 0), Quaternion.Identity, new Vector3(-1, 2, 1), Color.Blue);
        var mesh = b.Build("Weapon");

        Assert.Equal(Primitives.Cube.VertexCount + Primitives.Cylinder.VertexCount, mesh.VertexCount);
        AssertFacesOutward(mesh, closed: false);
        // Each part faces away from its own centre.
        var p = mesh.Positions;
        var idx = mesh.Indices;
        // Parts are laid down in the order they were added, so triangle numbers below the cube's
        // count belong to the box and the others to the cylinder.
        int boxTriangles = Primitives.Cube.TriangleCount;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var centre = i / 3 < boxTriangles ? new Vector3(0, 0.5f, 0) : new Vector3(3, 0, 0);
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            Assert.True(Vector3.Dot(face, (p[idx[i]] + p[idx[i + 1]] + p[idx[i + 2]]) / 3f - centre) > 0f);
        }
        Assert.Equal(Color.Red, mesh.Colors[0]);
        Assert.Equal(Color.Blue, mesh.Colors[^1]);
    }

    [Fact]
    public void Squashed_box_normals_stay_perpendicular_to_their_faces()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(4, 1, 1), QuaternionUtil.Euler(0, 0, 45), Color.White);
        var mesh = b.Build("Plank");
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // Unit edges make the dot product a plain cosine, so the tolerance means the same for
            // the long side of 4 as for the short one of 1.
            var edge1 = Vector3.Normalize(p[idx[i + 1]] - p[idx[i]]);
            var edge2 = Vector3.Normalize(p[idx[i + 2]] - p[idx[i]]);
            Assert.Equal(0f, Vector3.Dot(edge1, n[idx[i]]), 4);
            Assert.Equal(0f, Vector3.Dot(edge2, n[idx[i]]), 4);
        }
    }

    [Fact]
    public void A_mesh_refuses_more_vertices_than_16_bit_indices_reach()
    {
        var b = new MeshBuilder();
        var sphere = Primitives.Sphere;
        // Integer division rounds down, so this many spheres fit and one more goes over the limit.
        int fits = Mesh.MaxVertices / sphere.VertexCount;
        for (int i = 0; i < fits; i++) b.Add(sphere, Matrix4x4.Identity, Color.White);
        Assert.Throws<InvalidOperationException>(() => b.Add(sphere, Matrix4x4.Identity, Color.White));
        // The refused part must leave nothing behind: the builder still builds, with exactly the
        // vertices of the spheres that fitted.
        Assert.Equal(fits * sphere.VertexCount, b.Build("Many").VertexCount);
    }
}
