/*
 * Checks which renderers and lights the render system takes into account as objects are added,
 * copied, switched off and destroyed, and how world bounds follow the transforms. Each test
 * creates its own TestEngine and looks up the system through that engine's context.
 */
using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Engine.Tests.Cameras;

namespace ArsenalRun.Engine.Tests.Rendering;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection("Engine")]
public sealed class RenderSystemTests
{
    [Fact]
    public void Only_running_renderers_are_listed_and_copies_join_too()
    {
        using var world = new TestEngine();
        // Fetched once and read throughout, so the list has to change in place as objects come and
        // go.
        var renderers = RenderSystem.For(world.Context).Renderers;
        var a = world.Add(Primitives.CreateObject(PrimitiveType.Cube, Color.Red));
        var b = world.Add(Primitives.CreateObject(PrimitiveType.Sphere, Color.Blue));
        // Never added to the scene, so its renderer is not running and the count stays at 2. Its
        // copy does join below, as does the copy of the live cube, which makes 4.
        var template = Primitives.CreateObject(PrimitiveType.Cone, Color.Green);
        Assert.Equal(2, renderers.Count);

        var copyOfLive = SceneObject.Instantiate(a);
        var copyOfTemplate = SceneObject.Instantiate(template);
        Assert.Equal(4, renderers.Count);
        Assert.NotSame(a.GetComponent<MeshRenderer>()!.material, copyOfLive.GetComponent<MeshRenderer>()!.material);

        // Three ways to leave the list: an inactive object, a disabled component and a destroyed
        // object. Only the copy of the cube remains.
        b.SetActive(false);
        a.GetComponent<MeshRenderer>()!.Enabled = false;
        SceneObject.DestroyImmediate(copyOfTemplate);
        Assert.Equal(new[] { copyOfLive.GetComponent<MeshRenderer>()! }, renderers);

        b.SetActive(true);
        Assert.Equal(2, renderers.Count);
        Assert.Contains(b.GetComponent<MeshRenderer>(), renderers);
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_its_parents()
    {
        using var world = new TestEngine();
        var parent = world.Add(new SceneObject("Board"));
        var piece = Primitives.CreateObject(PrimitiveType.Cube, Color.White);
        piece.Transform.SetParent(parent.Transform, false);
        piece.Transform.LocalScale = new Vector3(2, 1, 1);
        var renderer = piece.GetComponent<MeshRenderer>()!;

        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2, 1, 1)), renderer.WorldBounds);

        // Two moves with no read in between; the bounds must show the second.
        parent.Transform.Position = new Vector3(0, 5, 0);
        parent.Transform.Position = new Vector3(0, 6, 0);
        Assert.Equal(new Vector3(0, 6, 0), renderer.WorldBounds.Center);

        // A quarter turn about Y swaps the X and Z extents, so the width of 2 now lies along Z.
        parent.Transform.Rotation = QuaternionUtil.Euler(0, 90, 0);
        var size = renderer.WorldBounds.Size;
        Assert.Equal(1f, size.X, 4);
        Assert.Equal(2f, size.Z, 4);
    }

    [Fact]
    public void The_first_running_light_is_the_sun()
    {
        using var world = new TestEngine();
        var system = RenderSystem.For(world.Context);
        Assert.Null(system.Sun);
        var first = world.Add(new SceneObject("Sun", typeof(Light))).GetComponent<Light>();
        world.Add(new SceneObject("Fill", typeof(Light)));
        Assert.Same(first, system.Sun);
        // Disabling the first light hands the role to the one still running.
        first!.Enabled = false;
        Assert.NotSame(first, system.Sun);
        Assert.NotNull(system.Sun);
    }
}
