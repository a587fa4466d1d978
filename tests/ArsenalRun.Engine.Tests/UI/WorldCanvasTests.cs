using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

[Collection("Engine")]
public sealed class WorldCanvasTests
{
    [Fact]
    public void A_world_label_projects_through_the_main_camera_and_draws_beneath_overlays()
    {
        using var world = new UiWorld(540, 960);
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>();
        world.Scene.Add(camObj);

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
        Assert.Equal(unit, MathF.Abs(drawn.Rect.Height), 1);
        Assert.Equal(2f * unit, MathF.Abs(drawn.Rect.Width), 1);
        Assert.Equal(new Vector2(270, 480), drawn.Rect.Center, new Vector2Comparer(0.5f));

        // Behind the camera nothing is drawn.
        label.Transform.Position = new Vector3(0, 0, -5);
        world.Frame();
        world.Interface.CollectDrawItems(items);
        Assert.Single(items);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
