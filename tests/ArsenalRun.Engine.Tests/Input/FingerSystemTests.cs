using System.Numerics;
using ArsenalRun.Engine.Tests.UI;

namespace ArsenalRun.Engine.Tests.Input;

[Collection("Engine")]
public sealed class FingerSystemTests
{
    private static List<string> Record(FingerSystem fingers)
    {
        var log = new List<string>();
        fingers.OnFingerDown += f => log.Add($"down {f.Index} {f.ScreenPosition.X}");
        fingers.OnFingerUpdate += f => log.Add($"update {f.Index} {f.ScreenDelta.X}");
        fingers.OnFingerUp += f => log.Add($"up {f.Index} {f.ScreenPosition.X}");
        return log;
    }

    [Fact]
    public void Notifications_go_down_then_every_frame_update_then_up()
    {
        using var world = new UiWorld();
        var log = Record(world.Fingers);
        world.Fingers.Feed(0, new Vector2(100, 100));
        world.Frame();
        world.Frame();
        world.Fingers.Feed(0, new Vector2(130, 100));
        world.Frame();
        world.Fingers.Feed(0, new Vector2(150, 100), pressed: false);
        world.Frame();
        world.Frame();
        Assert.Equal(new[]
        {
            "down 0 100", "update 0 0",
            "update 0 0",
            "update 0 30",
            "update 0 20", "up 0 150",
        }, log);
        Assert.Empty(world.Fingers.Fingers);
    }

    [Fact]
    public void Several_fingers_go_in_index_order_within_each_step()
    {
        using var world = new UiWorld();
        var log = Record(world.Fingers);
        world.Fingers.Feed(2, new Vector2(20, 0));
        world.Fingers.Feed(0, new Vector2(10, 0));
        world.Frame();
        Assert.Equal(new[] { "down 0 10", "down 2 20", "update 0 0", "update 2 0" }, log);
    }

    [Fact]
    public void A_press_and_release_between_frames_is_a_down_then_an_up_on_the_next_frame()
    {
        using var world = new UiWorld();
        var log = Record(world.Fingers);
        world.Fingers.Feed(1, new Vector2(5, 5));
        world.Fingers.Feed(1, new Vector2(5, 5), false);
        world.Frame();
        Assert.Equal(new[] { "down 1 5", "update 1 0" }, log);
        world.Frame();
        Assert.Equal(new[] { "down 1 5", "update 1 0", "update 1 0", "up 1 5" }, log);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    // Narrower than 9:16 the view keeps its width, so the play area is the window's width and less than its height.
    [InlineData(400, 960)]
    public void A_drag_across_the_play_area_is_the_reference_width_on_any_window(int w, int h)
    {
        using var world = new UiWorld(w, h);
        world.Context.Screen.FramingAspect = 9f / 16f;
        Finger? seen = null;
        world.Fingers.OnFingerUpdate += f => seen = f;
        var play = world.Context.Screen.PlayArea;
        world.Fingers.Feed(0, new Vector2(play.XMin, h / 2f));
        world.Frame();
        world.Fingers.Feed(0, new Vector2(play.XMax, h / 2f));
        world.Frame();

        Assert.Equal(1080f, seen!.ScaledDelta.X, 1);
    }

    [Fact]
    public void Deltas_are_given_in_screen_pixels_reference_pixels_and_world_units()
    {
        using var world = new UiWorld(540, 960);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        world.Scene.Add(cam);
        Finger? seen = null;
        Vector3 worldDelta = default;
        world.Fingers.OnFingerUpdate += f =>
        {
            seen = f;
            worldDelta = f.GetWorldDelta(10f);
        };
        world.Fingers.Feed(0, new Vector2(270, 480));
        world.Frame();
        world.Fingers.Feed(0, new Vector2(270 + 54, 480 - 96));
        world.Frame();

        Assert.NotNull(seen);
        Assert.Equal(new Vector2(54, -96), seen!.ScreenDelta);
        Assert.Equal(new Vector2(108, -192), seen.ScaledDelta);
        Assert.Equal(new Vector2(54, -96), seen.SwipeScreenDelta);
        // At 10 in front of a 60° camera the view is 2·10·tan 30° ≈ 11.55 tall: 96 of 960 pixels is a tenth of that.
        Assert.Equal(-11.547f / 10f, worldDelta.Y, 2);
        Assert.Equal(11.547f * 54f / 960f, MathF.Abs(worldDelta.X), 2);
        Assert.Equal(0f, worldDelta.Z, 3);
    }

    [Fact]
    public void The_over_interface_test_follows_the_finger()
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var rt = UiWorld.Element(canvas.Transform, "Button", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        UiWorld.AddImage(rt);
        world.Frame();
        var over = new List<bool>();
        world.Fingers.OnFingerUpdate += f => over.Add(f.IsOverGui);
        world.Fingers.Feed(0, new Vector2(540, 960));
        world.Frame();
        world.Fingers.Feed(0, new Vector2(10, 10));
        world.Frame();
        var finger = world.Fingers.GetFinger(0)!;
        Assert.Equal(new[] { true, false }, over);
        Assert.True(finger.StartedOverGui);
        Assert.False(world.Interface.Events.IsPointerOverUI(0));
    }
}
