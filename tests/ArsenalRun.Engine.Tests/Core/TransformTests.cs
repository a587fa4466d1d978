using System.Numerics;

namespace ArsenalRun.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = QuaternionUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // +z rotated 90° about y is +x; scaled by 2.
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Every_move_above_an_object_changes_its_version_even_before_anyone_read_its_pose()
    {
        var root = new SceneObject("r");
        var middle = new SceneObject("m");
        var leaf = new SceneObject("l");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);

        root.Transform.Position = new Vector3(1, 0, 0);
        int seen = leaf.Transform.Version;
        // Nobody has read the middle or the leaf since: both still wait to be recomputed.
        middle.Transform.LocalPosition = new Vector3(0, 2, 0);
        Assert.NotEqual(seen, leaf.Transform.Version);
        Near(new Vector3(1, 2, 0), leaf.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool worldPositionStays)
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var obj = new SceneObject("o");
        obj.Transform.Position = new Vector3(1, 1, 1);
        obj.Transform.SetParent(parent.Transform, worldPositionStays);
        Near(worldPositionStays ? new Vector3(1, 1, 1) : new Vector3(1, 6, 1), obj.Transform.Position);
    }

    [Theory]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(30, 45, 10, 30, 45, 10)]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    public void Euler_angles_read_back_in_the_0_to_360_form(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = QuaternionUtil.ToEuler(QuaternionUtil.Euler(x, y, z));
        Near(new Vector3(ex, ey, ez), e, 1e-2f);
    }

    [Fact]
    public void Hierarchy_lookups_follow_child_order_and_inactive_rules()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        var ca = a.AddComponent<Marker>();
        var cb = b.AddComponent<Marker>();
        a.SetActive(false);

        Assert.Same(cb, root.GetComponentInChildren<Marker>());
        Assert.Same(ca, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(new[] { ca, cb }, root.GetComponentsInChildren<Marker>(true));
        Assert.Same(cb, b.GetComponentInParent<Marker>());
        Assert.Same(b.Transform, root.Transform.Find("b"));
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
    }

    private sealed class Marker : Component;
}
