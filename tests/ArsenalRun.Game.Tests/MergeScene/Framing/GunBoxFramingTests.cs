using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Framing;

[Collection("Engine")]
public sealed class GunBoxFramingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_gun_box_is_wholly_on_screen_in_the_merge_scene_and_clear_of_the_top_bar(int width, int height)
    {
        using var game = new TestGame().UntilReady();
        game.Context.Screen.Width = width;
        game.Context.Screen.Height = height;
        game.Step(2);
        var box = game.Context.Scenes.ActiveScene!.FindAll<MeshRenderer>(includeInactive: false).Single(r => r.SceneObject.Name == "Gun Box");
        var camera = game.Game.cameraManager!.mainCameraBrain!.OutputCamera;
        var world = box.Transform.LocalToWorldMatrix;
        int inside = 0, total = 0;
        float minX = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in box.mesh!.Positions)
        {
            var s = camera.WorldToScreenPoint(Vector3.Transform(p, world));
            total++;
            if (s.X >= 0 && s.X <= width && s.Y >= 0 && s.Y <= height) inside++;
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            maxY = MathF.Max(maxY, s.Y);
        }
        Assert.True(inside == total, $"{inside} of {total} corners on screen at {width}x{height}");
        // Nothing of the top bar hides any of it (screen y is up: the box's top must stay under each button's bottom).
        var menu = UIManager.Instance!.mainMenu!.SceneObject;
        foreach (var name in new[] { "Upgrades Button", "Settings Button", "Quests Button" })
        {
            var rect = menu.GetComponentsInChildren<RectTransform>(includeInactive: false).First(r => r.SceneObject.Name == name).ScreenRect;
            bool overlaps = minX < rect.XMax && rect.X < maxX && maxY > rect.Y;
            Assert.False(overlaps, $"the {name} at {rect.Y}..{rect.YMax} covers the box's top at {maxY}");
        }
    }
}
