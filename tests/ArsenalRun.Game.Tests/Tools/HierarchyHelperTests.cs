using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Tools;

[Collection("Engine")]
public sealed class HierarchyHelperTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(10f, 0f, 10f, true)]     // 45 degrees
    [InlineData(10f, 0f, 0f, false)]     // 90 degrees to the side
    [InlineData(0f, 0f, -5f, false)]     // behind
    [InlineData(0f, 0f, 0f, true)]       // at its own position: no direction, angle 0
    public void LookingAtWithinTheDefaultAngle(float x, float y, float z, bool looking)
    {
        var obj = _engine.Add(new SceneObject("Rig"));
        Assert.Equal(looking, obj.Transform.IsTransformLookingAt(new Vector3(x, y, z)));
    }

    [Fact]
    public void Looking_at_follows_the_pose_and_the_given_angle()
    {
        var obj = _engine.Add(new SceneObject("Rig"));
        obj.Transform.Position = new Vector3(5f, 0f, 5f);
        obj.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // facing +x
        Assert.True(obj.Transform.IsTransformLookingAt(new Vector3(10f, 0f, 5f), 1f));
        Assert.False(obj.Transform.IsTransformLookingAt(new Vector3(5f, 0f, 10f)));
        // The angle must be below the limit, not equal to it.
        Assert.False(obj.Transform.IsTransformLookingAt(new Vector3(5f, 0f, 10f), 90f));
        Assert.True(obj.Transform.IsTransformLookingAt(new Vector3(5f, 0f, 10f), 90.01f));
    }

    [Fact]
    public void Layer_and_tag_changes_reach_inactive_descendants()
    {
        _engine.Context.Layers.Define(8, "Merge Element");
        var (root, child, grandchild) = Family();
        child.SetActive(false);

        root.ChangeObjectLayer("Merge Element");
        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(8, o.Layer));

        root.ChangeObjectLayer(3, applyToChildren: false);
        Assert.Equal(3, root.Layer);
        Assert.Equal(8, grandchild.Layer);

        root.ChangeObjectTag("Weapon");
        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal("Weapon", o.Tag));
        child.ChangeObjectTag("Handle", applyToChildren: false);
        Assert.Equal("Handle", child.Tag);
        Assert.Equal("Weapon", grandchild.Tag);
    }

    [Fact]
    public void Unknown_layers_are_reported_and_change_nothing()
    {
        var (root, _, grandchild) = Family();
        root.ChangeObjectLayer(5);

        root.ChangeObjectLayer("No Such Layer");
        root.ChangeObjectLayer(32);
        root.ChangeObjectLayer(-1);

        Assert.Equal(5, root.Layer);
        Assert.Equal(5, grandchild.Layer);
        Assert.Equal(3, _engine.Logs.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(_engine.Logs.ContainsPart("No Such Layer", LogLevel.Warning));
    }

    [Fact]
    public void Deep_child_search_tests_each_child_before_its_children()
    {
        var root = new SceneObject("Root");
        var first = new SceneObject("First");
        var nested = new SceneObject("X");
        var second = new SceneObject("X");
        var deeper = new SceneObject("Deep");
        first.Transform.SetParent(root.Transform);
        nested.Transform.SetParent(first.Transform);
        second.Transform.SetParent(root.Transform);
        deeper.Transform.SetParent(second.Transform);

        Assert.Same(nested.Transform, root.Transform.FindDeepChild("X"));
        Assert.Same(deeper.Transform, root.Transform.FindDeepChild("Deep"));
        Assert.Same(first.Transform, root.Transform.FindDeepChild("First"));
        Assert.Null(root.Transform.FindDeepChild("Root"));
        Assert.Null(root.Transform.FindDeepChild("Missing"));
    }

    private (SceneObject Root, SceneObject Child, SceneObject Grandchild) Family()
    {
        var root = _engine.Add(new SceneObject("Root"));
        var child = new SceneObject("Child");
        var grandchild = new SceneObject("Grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        return (root, child, grandchild);
    }
}
