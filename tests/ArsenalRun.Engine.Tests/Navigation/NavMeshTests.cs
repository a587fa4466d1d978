using System.Numerics;

namespace ArsenalRun.Engine.Tests.Navigation;

[Collection("Engine")]
public sealed class NavMeshTests
{
    [Fact]
    public void Without_a_game_or_a_navigation_system_nothing_is_walkable()
    {
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, 100f, out var hit));
        Assert.Equal(Vector3.Zero, hit);

        using var ctx = new EngineContext(new EngineOptions { Seed = 1 });
        Assert.Null(NavMesh.Current);
        Assert.False(NavMesh.SamplePosition(new(1, 2, 3), 100f, out hit));
        Assert.Equal(new Vector3(1, 2, 3), hit);
    }

    [Fact]
    public void Samples_the_registered_systems_mesh()
    {
        using var ctx = new EngineContext(new EngineOptions { Seed = 1 });
        var nav = ctx.AddSystem(new NavigationSystem());
        nav.Mesh.AddBox(new(-1, 0, -1), new(1, 0, 1));

        Assert.Same(nav.Mesh, NavMesh.Current);
        Assert.True(NavMesh.SamplePosition(new(0.5f, 1, 3), 3f, out var hit));
        Assert.Equal(new Vector3(0.5f, 0, 1), hit);
    }
}
