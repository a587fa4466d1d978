/*
 * Checks how world-space canvases reach the two collectors of the interface system. One test reads
 * the flat screen list, where a label is projected to pixels; the other reads the list for the 3D
 * pass, where the label keeps world units and carries its own matrix. Both build a UiWorld, put a
 * tagged camera in its scene, add canvases with stretched images, run a frame and only then
 * collect.
 */
using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

[Collection("Engine")]
public sealed class WorldCanvasTests
{
    [Fact]
    public void A_world_label_projects_through_the_main_camera_and_draws_beneath_overlays()
    {
        using var world = new UiWorld(540, 960);
        // CollectDrawItems is given no camera below, so the projection depends on the scene's main
        // camera, which this tag marks.
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>();
        world.Scene.Add(camObj);

        // The overlay is added before the label and both keep sorting order 0, so finding the
        // label first in the list cannot come from creation order.
        var overlay = world.AddCanvas("Overlay");
        var cover = RectTransform.Create("Cover", overlay.Transform);
        cover.Stretch();
        UiWorld.AddImage(cover, new Color(1, 1, 1, 0.5f));

        var label = world.AddCanvas("Health", mode: RenderMode.WorldSpace);
        label.SetWorldSize(new Vector2(2f, 1f));
        label.Transform.Position = new Vector3(0, 0, 5);
        var pill = RectTransform.Create("Pill", label.Transform);
        pill.Stretch();
        UiWorld.AddImage(pill, Color.Black);
        world.Frame();

        var items = new List<DrawItem>();
        world.Interface.CollectDrawItems(items);
        Assert.Equal(2, items.Count);
        var drawn = items[0];
        Assert.Equal(Color.Black, drawn.Color);
        // One world unit at 5 in front of a 60° camera on a 960-pixel-tall screen.
        float unit = 960f / (2f * 5f * MathF.Tan(MathF.PI / 6f));
        // The label is one unit tall, so the expected height is 960 / (10 × 0.577), about 166.3
        // pixels, and its two-unit width about 332.6. Abs keeps the check independent of the sign
        // the projection gives the rectangle.
        Assert.Equal(unit, MathF.Abs(drawn.Rect.Height), 1);
        Assert.Equal(2f * unit, MathF.Abs(drawn.Rect.Width), 1);
        Assert.Equal(new Vector2(270, 480), drawn.Rect.Center, new Vector2Comparer(0.5f));

        // Behind the camera nothing is drawn.
        label.Transform.Position = new Vector3(0, 0, -5);
        world.Frame();
        // The list still holds the two items of the first pass, so a single item afterwards also
        // requires that collecting empties the list first.
        world.Interface.CollectDrawItems(items);
        Assert.Single(items);
    }

    [Fact]
    public void The_3D_pass_gets_world_labels_in_world_units_turned_to_the_camera_and_the_screen_list_leaves_them_out()
    {
        using var world = new UiWorld(540, 960);
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 4, -6);
        camObj.Transform.EulerAngles = new Vector3(30, 0, 0);
        world.Scene.Add(camObj);

        var label = world.AddCanvas("Health", mode: RenderMode.WorldSpace);
        label.SetWorldSize(new Vector2(2f, 1f));
        label.Transform.Position = new Vector3(1, 1, 5);
        label.Transform.EulerAngles = new Vector3(0, 90, 0); // authored side-on; facing the camera overrides it
        label.faceCamera = true;
        label.depthOffset = 0.7f;
        var pill = RectTransform.Create("Pill", label.Transform);
        pill.Stretch();
        UiWorld.AddImage(pill, Color.Black);
        var far = world.AddCanvas("Far", mode: RenderMode.WorldSpace);
        far.SetWorldSize(Vector2.One);
        far.Transform.Position = new Vector3(0, 0, 300);
        UiWorld.AddImage(RectTransform.Create("Far Pill", far.Transform));
        world.Frame();

        var items = new List<WorldDrawItem>();
        world.Interface.CollectWorldDrawItems(items, camera);
        // Both canvases hold an image, so one item means that the far one was dropped as a whole.
        var item = Assert.Single(items); // the far canvas is beyond its draw distance
        Assert.Equal(0.7f, item.DepthOffset);
        Assert.Equal(new Vector3(1, 1, 5).X, item.Center.X, 3);
        // The pill's right edge lies one world unit along the camera's right, its top half a unit along the camera's up.
        var right = Vector3.Transform(new Vector3(item.Item.Rect.XMax, 0, 0), item.World) - item.Center;
        // Transforming the edge point includes the item's translation; subtracting the centre
        // leaves only the turned and scaled offset, which can be compared with a camera axis.
        var up = Vector3.Transform(new Vector3(0, item.Item.Rect.YMax, 0), item.World) - item.Center;
        Assert.True(Vector3.Distance(camObj.Transform.Right, right) < 1e-3f, $"right edge at {right}");
        Assert.True(Vector3.Distance(camObj.Transform.Up * 0.5f, up) < 1e-3f, $"top edge at {up}");
        // The radius must reach the corners of the 2 by 1 label: half its diagonal is sqrt(1 +
        // 0.25), about 1.118.
        Assert.InRange(item.Radius, 1.1f, 1.2f);

        var flat = new List<DrawItem>();
        // Both canvases in this scene are world-space, so leaving them out must give an empty
        // list.
        world.Interface.CollectDrawItems(flat, includeWorldCanvases: false);
        Assert.Empty(flat);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
