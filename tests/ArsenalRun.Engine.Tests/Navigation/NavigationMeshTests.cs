using System.Numerics;

namespace ArsenalRun.Engine.Tests.Navigation;

public sealed class NavigationMeshTests
{
    // A 10 x 10 floor at height 0 from (0, 0, 0) to (10, 0, 10), and a raised box platform beside it.
    private static NavigationMesh Level()
    {
        var mesh = new NavigationMesh();
        mesh.AddQuad(new(0, 0, 0), new(0, 0, 10), new(10, 0, 10), new(10, 0, 0));
        mesh.AddBox(new(20, 1, 0), new(24, 2, 4));
        return mesh;
    }

    [Theory]
    [InlineData(5f, 1.5f, 5f, 2f, 5f, 0f, 5f)]        // above the floor: straight down
    [InlineData(5f, -0.5f, 5f, 2f, 5f, 0f, 5f)]       // just below the floor: straight up
    [InlineData(-1f, 0f, 5f, 2f, 0f, 0f, 5f)]         // off an edge: onto the edge
    [InlineData(-1f, 1f, -1f, 2f, 0f, 0f, 0f)]        // off a corner: the corner
    [InlineData(2f, 0.3f, 8f, 2f, 2f, 0f, 8f)]        // over the second triangle of the quad
    [InlineData(22f, 1.5f, 2f, 2f, 22f, 1.5f, 2f)]    // inside the platform: where it is
    [InlineData(22f, 3f, 2f, 2f, 22f, 2f, 2f)]        // above the platform: onto its top
    [InlineData(14f, 1.5f, 2f, 5f, 10f, 0f, 2f)]      // between the two, nearer the floor edge
    [InlineData(17f, 1.5f, 2f, 5f, 20f, 1.5f, 2f)]    // between the two, nearer the platform
    public void SamplesTheNearestWalkablePoint(float x, float y, float z, float maxDistance, float hx, float hy, float hz)
    {
        Assert.True(Level().SamplePosition(new(x, y, z), maxDistance, out var hit));
        Assert.Equal(hx, hit.X, 4);
        Assert.Equal(hy, hit.Y, 4);
        Assert.Equal(hz, hit.Z, 4);
    }

    [Theory]
    [InlineData(5f, 3f, 5f, 2.999f, false)]
    [InlineData(5f, 3f, 5f, 3f, true)]          // exactly at the distance still counts
    [InlineData(5f, 3f, 5f, -1f, false)]
    [InlineData(5f, 0f, 5f, 0f, true)]          // on the surface with no search radius
    [InlineData(5f, 0f, 5f, float.NaN, false)]
    public void OnlyFindsPointsWithinTheDistance(float x, float y, float z, float maxDistance, bool found)
    {
        Assert.Equal(found, Level().SamplePosition(new(x, y, z), maxDistance, out var hit));
        if (!found) Assert.Equal(new Vector3(x, y, z), hit);
    }

    [Fact]
    public void Nearest_of_several_shapes_wins_and_removed_shapes_stop_counting()
    {
        var mesh = new NavigationMesh();
        int low = mesh.AddTriangle(new(0, 0, 0), new(0, 0, 4), new(4, 0, 0));
        int high = mesh.AddTriangle(new(0, 3, 0), new(0, 3, 4), new(4, 3, 0));
        Assert.True(mesh.SamplePosition(new(1, 2, 1), 5f, out var hit));
        Assert.Equal(3f, hit.Y, 5);

        Assert.True(mesh.Remove(high));
        Assert.False(mesh.Remove(high));
        Assert.True(mesh.SamplePosition(new(1, 2, 1), 5f, out hit));
        Assert.Equal(0f, hit.Y, 5);

        mesh.Clear();
        Assert.False(mesh.SamplePosition(new(1, 2, 1), 5f, out _));
        Assert.NotEqual(low, high);
    }

    [Fact]
    public void Flattened_triangle_acts_as_its_edges()
    {
        var mesh = new NavigationMesh();
        mesh.AddTriangle(new(0, 0, 0), new(2, 0, 0), new(4, 0, 0));
        Assert.True(mesh.SamplePosition(new(3, 1, 0), 2f, out var hit));
        Assert.Equal(new Vector3(3, 0, 0), hit);
        Assert.False(float.IsNaN(hit.X));
    }
}
