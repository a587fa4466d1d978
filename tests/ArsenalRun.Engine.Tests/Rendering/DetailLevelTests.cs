using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class DetailLevelTests
{
    // Fog from 35 to 120: it covers 60 % of a colour at 86 units.
    public static TheoryData<float, float, string?> Cases => new()
    {
        { 20f, 0.5f, "near" },
        { 86.4f, 0.5f, "near" },   // its nearest point (85.9) is still short of the 60 % line
        { 86.6f, 0.5f, "far" },
        { 119f, 0.5f, "far" },
        { 120.4f, 0.5f, "far" },   // reaches back out of the fog's end
        { 121f, 0.5f, null },
        { 130f, 12f, "far" },      // a long stretch of roadside is judged by its nearest end
        { 100f, 20f, "near" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_renderer_switches_to_its_far_mesh_where_the_fog_covers_most_of_it_and_vanishes_past_its_end(float distance, float radius, string? expected)
    {
        using var world = new TestEngine();
        var near = Primitives.CreateSphere(0.5f);
        var far = Primitives.CreateBox(Vector3.One);
        var renderer = world.Add(new SceneObject("Thing")).AddComponent<MeshRenderer>();
        renderer.mesh = near;
        renderer.farMesh = far;
        var settings = new RenderSettings { fog = true, fogStart = 35f, fogEnd = 120f };

        var box = new Bounds(new Vector3(0f, 0f, distance), new Vector3(1f, 1f, 2f * radius));
        var chosen = DetailLevels.Choose(renderer, box, Vector3.Zero, settings);

        Assert.Equal(expected, chosen == near ? "near" : chosen == far ? "far" : null);
    }

    [Fact]
    public void Without_fog_or_a_far_mesh_the_mesh_is_drawn_at_any_distance()
    {
        using var world = new TestEngine();
        var renderer = world.Add(new SceneObject("Thing")).AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.CreateSphere(0.5f);
        var foggy = new RenderSettings { fog = true, fogStart = 35f, fogEnd = 120f };
        var clear = new RenderSettings { fog = false, fogStart = 35f, fogEnd = 120f };

        Assert.Same(renderer.mesh, DetailLevels.Choose(renderer, new Bounds(new Vector3(0, 0, 100f), Vector3.One), Vector3.Zero, foggy));
        renderer.farMesh = Primitives.CreateBox(Vector3.One);
        Assert.Same(renderer.mesh, DetailLevels.Choose(renderer, new Bounds(new Vector3(0, 0, 500f), Vector3.One), Vector3.Zero, clear));
    }
}
