using System.Numerics;

namespace ArsenalRun.Engine.Tests.PhysicsTests;

[Collection("Engine")]
public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void Stack(params float[] heights)
    {
        foreach (var y in heights) _scene.StaticBox(new Vector3(0f, y, 0f), new Vector3(2f, 0.5f, 2f), $"Slab {y}");
    }

    [Fact]
    public void Ray_down_through_stacked_slabs_finds_the_nearest_and_all_in_distance_order()
    {
        Stack(1f, 5f, 3f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0.3f, 10f, 0.2f), -Vector3.UnitY, out var hit));
        Assert.Equal("Slab 5", hit.SceneObject.Name);
        Assert.Equal(4.75f, hit.Distance, 3);
        Assert.Equal(new Vector3(0.3f, 5.25f, 0.2f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-3f));

        var all = Engine.Physics.RaycastAll(new Vector3(0.3f, 10f, 0.2f), new Vector3(0f, -3f, 0f));
        Assert.Equal(new[] { "Slab 5", "Slab 3", "Slab 1" }, all.Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { 4.75f, 6.75f, 8.75f }, all.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Ray_limits_distance_and_skips_the_collider_it_starts_in()
    {
        Stack(1f, 5f, 3f);

        var fromInside = Engine.Physics.RaycastAll(new Vector3(0f, 5f, 0f), -Vector3.UnitY);
        Assert.Equal(new[] { "Slab 3", "Slab 1" }, fromInside.Select(h => h.SceneObject.Name));

        var buffer = new RaycastHit[1];
        Assert.Equal(1, Engine.Physics.RaycastNonAlloc(new Vector3(0f, 10f, 0f), -Vector3.UnitY, buffer));
        Assert.Equal("Slab 5", buffer[0].SceneObject.Name);

        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, maxDistance: 4.5f));
        Assert.Equal(2, Engine.Physics.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, maxDistance: 7f).Length);
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.Zero, out _));
    }

    public static TheoryData<string[], int, string[]> MaskCases => new()
    {
        // layers named, mask, what the downward ray reports
        { new[] { "Default", TestLayers.Piece, "Default" }, Engine.Physics.DefaultRaycastLayers, new[] { "Slab 5", "Slab 3", "Slab 1" } },
        { new[] { "Default", TestLayers.Piece, "Default" }, 1 << TestLayers.PieceIndex, new[] { "Slab 3" } },
        { new[] { "Ignore Raycast", "Default", TestLayers.Placed }, Engine.Physics.DefaultRaycastLayers, new[] { "Slab 3", "Slab 1" } },
        { new[] { "Ignore Raycast", "Default", TestLayers.Placed }, Engine.Physics.AllLayers, new[] { "Slab 5", "Slab 3", "Slab 1" } },
        { new[] { "Default", "Default", "Default" }, 0, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Layer_masks_leave_out_other_layers(string[] layerOfSlab5_3_1, int mask, string[] expected)
    {
        Stack(1f, 5f, 3f);
        var slabs = new[] { "Slab 5", "Slab 3", "Slab 1" };
        for (int i = 0; i < 3; i++) SceneObject.Find(slabs[i])!.Layer = Layers.NameToLayer(layerOfSlab5_3_1[i]);

        var names = Engine.Physics.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, layerMask: mask).Select(h => h.SceneObject.Name);
        Assert.Equal(expected, names);

        var buffer = new Collider[4];
        int count = Engine.Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 2.2f, buffer, mask);
        Assert.Equal(expected.Length, count);
    }

    [Fact]
    public void Overlap_buffer_holds_at_most_its_capacity()
    {
        for (int i = 0; i < 5; i++) _scene.StaticBox(new Vector3(i * 0.3f, 0f, 0f), new Vector3(0.5f), $"Crate {i}");

        var one = new Collider[1];
        var three = new Collider[3];
        var many = new Collider[8];
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(0.6f, 0f, 0f), 1.5f, one));
        Assert.NotNull(one[0]);
        Assert.Equal(3, Engine.Physics.OverlapSphere(new Vector3(0.6f, 0f, 0f), 1.5f, three));
        Assert.Equal(3, three.Distinct().Count());
        Assert.Equal(5, Engine.Physics.OverlapSphere(new Vector3(0.6f, 0f, 0f), 1.5f, many));
        Assert.Null(many[5]);
        Assert.Equal(0, Engine.Physics.OverlapSphere(new Vector3(0.6f, 0f, 0f), 1.5f, Array.Empty<Collider>()));
    }

    [Fact]
    public void Overlap_tests_the_shape_not_its_bounds()
    {
        var ball = new SceneObject("Ball");
        ball.AddComponent<SphereCollider>().Radius = 1f;
        _scene.Add(ball);
        var buffer = new Collider[1];

        // The corner of the ball's bounding box, outside the ball itself.
        Assert.Equal(0, Engine.Physics.OverlapSphere(new Vector3(0.85f, 0.85f, 0.85f), 0.1f, buffer));
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(0.5f, 0.5f, 0.5f), 0.1f, buffer));
        Assert.Same(ball.GetComponent<SphereCollider>(), buffer[0]);
    }

    [Fact]
    public void Triggers_are_reported_unless_the_query_ignores_them()
    {
        _scene.Trigger(new Vector3(0f, 3f, 0f), new Vector3(2f));
        Stack(1f);

        Assert.Equal(new[] { "Area", "Slab 1" }, Engine.Physics.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY).Select(h => h.SceneObject.Name));
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, triggers: QueryTriggers.Ignore));
        Assert.Equal("Slab 1", hit.SceneObject.Name);
        Assert.Equal(0, Engine.Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 0.5f, new Collider[2], triggers: QueryTriggers.Ignore));
    }

    [Fact]
    public void Destroyed_or_deactivated_colliders_are_gone_from_the_next_query()
    {
        Stack(1f, 5f, 3f);
        var top = SceneObject.Find("Slab 5")!;
        var origin = new Vector3(0f, 10f, 0f);
        string Nearest() => Engine.Physics.Raycast(origin, -Vector3.UnitY, out var h) ? h.SceneObject.Name : "none";

        SceneObject.DestroyImmediate(top.GetComponent<BoxCollider>());
        Assert.Equal("Slab 3", Nearest());

        var middle = SceneObject.Find("Slab 3")!;
        SceneObject.Destroy(middle);
        _scene.Step();
        Assert.Equal("Slab 1", Nearest());

        var bottom = SceneObject.Find("Slab 1")!;
        bottom.SetActive(false);
        Assert.Equal("none", Nearest());
        bottom.SetActive(true);
        Assert.Equal("Slab 1", Nearest());
        bottom.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("none", Nearest());
    }

    [Fact]
    public void Shapes_follow_centre_scale_rotation_and_axis()
    {
        var slab = _scene.StaticBox(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f), "Scaled");
        slab.Transform.LocalScale = new Vector3(4f, 2f, 1f);
        slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        slab.GetComponent<BoxCollider>()!.Center = new Vector3(0.5f, 0f, 0f);
        _scene.StepPhysics();

        // Local x (scaled by 4) now points up; the centre sits 2 units above the origin: top face at y = 4.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(6f, hit.Distance, 3);
        // Local y (scaled by 2) points along -x: half width 1.
        Assert.True(Engine.Physics.Raycast(new Vector3(10f, 2f, 0f), -Vector3.UnitX, out hit));
        Assert.Equal(9f, hit.Distance, 3);

        var pole = new SceneObject("Pole");
        pole.Transform.Position = new Vector3(0f, 0f, 20f);
        var capsule = pole.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Direction = ColliderAxis.X;
        var drum = new SceneObject("Drum");
        drum.Transform.Position = new Vector3(0f, 0f, 40f);
        var cylinder = drum.AddComponent<CylinderCollider>();
        cylinder.Radius = 1f;
        cylinder.Height = 4f;
        cylinder.Direction = ColliderAxis.Z;
        _scene.Add(pole);
        _scene.Add(drum);

        Assert.True(Engine.Physics.Raycast(new Vector3(10f, 0f, 20f), -Vector3.UnitX, out hit));
        Assert.Equal(8.5f, hit.Distance, 3);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 50f), -Vector3.UnitZ, out hit));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 40f), -Vector3.UnitY, out hit));
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void Moved_static_colliders_follow_their_transform_at_the_next_step()
    {
        var wall = _scene.StaticBox(Vector3.Zero, Vector3.One);
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);

        _scene.StepPhysics();
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out hit));
        Assert.Equal(14.5f, hit.Distance, 3);

        wall.Transform.Position = new Vector3(0f, 0f, 1f);
        Engine.Physics.SyncTransforms();
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out hit));
        Assert.Equal(10.5f, hit.Distance, 3);
    }
}
