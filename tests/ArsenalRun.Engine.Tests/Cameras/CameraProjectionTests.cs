using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Cameras;

[Collection("Engine")]
public sealed class CameraProjectionTests
{
    private static Camera MakeCamera(TestEngine world, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var obj = new SceneObject("Camera") { Tag = "MainCamera" };
        var cam = obj.AddComponent<Camera>();
        cam.fieldOfView = fov;
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        world.Add(obj);
        return cam;
    }

    public static TheoryData<float, float, float, float, float, float> Poses => new()
    {
        // position x, y, z, pitch, yaw, roll
        { 0, 0, 0, 0, 0, 0 },
        { 0, 12, -9, 55, 0, 0 },
        { 3, 5, 2, 30, 135, 0 },
        { -4, 8, 10, 70, 250, 15 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_points_and_screen_rays_round_trip(float x, float y, float z, float pitch, float yaw, float roll)
    {
        using var world = new TestEngine();
        world.Context.Screen.Width = 540;
        world.Context.Screen.Height = 960;
        var cam = MakeCamera(world, new(x, y, z), new(pitch, yaw, roll));
        var t = cam.Transform;

        foreach (var local in new[] { new Vector3(0, 0, 5), new Vector3(1.5f, -2, 8), new Vector3(-3, 4, 20), new Vector3(0.2f, 0.1f, 1f) })
        {
            var point = t.Position + t.Right * local.X + t.Up * local.Y + t.Forward * local.Z;
            var screen = cam.WorldToScreenPoint(point);
            Assert.Equal(local.Z, screen.Z, 3);

            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{point} came back as {back}");

            var ray = cam.ScreenPointToRay(screen);
            var toPoint = point - ray.Origin;
            float off = Vector3.Cross(ray.Direction, toPoint).Length() / ray.Direction.Length();
            Assert.True(off < 1e-3f, $"ray misses {point} by {off}");
            Assert.True(Vector3.Dot(ray.Direction, toPoint) > 0f);
        }
    }

    [Theory]
    // With a framing aspect of 9:16: wider screens keep the vertical extent, narrower ones the horizontal.
    [InlineData(540, 960, true, true)]
    [InlineData(1920, 1080, true, false)]
    [InlineData(400, 960, false, true)]
    [InlineData(300, 1280, false, true)]
    public void A_camera_keeps_its_height_on_wide_screens_and_its_width_on_narrow_ones(int w, int h, bool sameTop, bool sameSide)
    {
        using var world = new TestEngine();
        var cam = MakeCamera(world, Vector3.Zero, Vector3.Zero, fov: 42f);
        world.Context.Screen.FramingAspect = 9f / 16f;
        world.Context.Screen.Width = 540;
        world.Context.Screen.Height = 960;
        var top = cam.ViewportPointToRay(new Vector3(0.5f, 1f, 0f)).Direction;
        var side = cam.ViewportPointToRay(new Vector3(1f, 0.5f, 0f)).Direction;
        float Slope(Vector3 d, bool vertical) => (vertical ? d.Y : d.X) / d.Z;

        world.Context.Screen.Width = w;
        world.Context.Screen.Height = h;
        var topNow = cam.ViewportPointToRay(new Vector3(0.5f, 1f, 0f)).Direction;
        var sideNow = cam.ViewportPointToRay(new Vector3(1f, 0.5f, 0f)).Direction;
        Assert.Equal(sameTop, MathF.Abs(Slope(topNow, true) - Slope(top, true)) < 1e-4f);
        Assert.Equal(sameSide, MathF.Abs(Slope(sideNow, false) - Slope(side, false)) < 1e-4f);
        // What the projection draws is what the rays pick: the top edge's ray lands on the top of the viewport.
        var point = cam.Transform.Position + topNow * 10f;
        Assert.Equal(1f, cam.WorldToViewportPoint(point).Y, 3);
        Assert.Equal(1f, cam.WorldToViewportPoint(cam.Transform.Position + sideNow * 10f).X, 3);
    }

    [Fact]
    public void Centre_of_view_is_the_middle_of_the_viewport_and_right_and_up_stay_right_and_up()
    {
        using var world = new TestEngine();
        var cam = MakeCamera(world, new(2, 10, -8), new(55, 20, 0));
        var t = cam.Transform;

        var centre = cam.WorldToViewportPoint(t.Position + t.Forward * 10f);
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        Assert.Equal(10f, centre.Z, 3);

        var right = cam.WorldToViewportPoint(t.Position + t.Forward * 10f + t.Right);
        var up = cam.WorldToViewportPoint(t.Position + t.Forward * 10f + t.Up);
        Assert.True(right.X > 0.55f && MathF.Abs(right.Y - 0.5f) < 1e-4f, $"right of the view landed at {right}");
        Assert.True(up.Y > 0.55f && MathF.Abs(up.X - 0.5f) < 1e-4f, $"above the view landed at {up}");

        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        Assert.True(Vector3.Distance(Vector3.Normalize(ray.Direction), t.Forward) < 1e-5f);
    }

    [Fact]
    public void Field_of_view_spans_the_viewport_height()
    {
        using var world = new TestEngine();
        var cam = MakeCamera(world, Vector3.Zero, Vector3.Zero, fov: 60f);
        // A point on the top edge of a 60° view, 10 ahead, sits tan(30°) × 10 above the axis.
        var top = cam.WorldToViewportPoint(new Vector3(0, MathF.Tan(MathF.PI / 6f) * 10f, 10f));
        Assert.Equal(1f, top.Y, 4);
    }

    [Fact]
    public void Main_camera_is_the_running_camera_tagged_main()
    {
        using var world = new TestEngine();
        var other = new SceneObject("Other", typeof(Camera));
        world.Add(other);
        Assert.Null(Camera.Main);

        var main = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.Main);

        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(200f, 0.3f, 1000f, 179f)]
    [InlineData(0f, 0.3f, 1000f, 1f)]
    [InlineData(-30f, 0.3f, 1000f, 1f)]
    [InlineData(float.NaN, 0.3f, 1000f, 60f)]
    [InlineData(60f, 0f, 1000f, 60f)]
    [InlineData(60f, 50f, 10f, 60f)]
    public void A_lens_that_has_no_perspective_is_drawn_as_the_nearest_one_that_has(float fov, float near, float far, float drawn)
    {
        using var world = new TestEngine();
        world.Context.Screen.Width = 540;
        world.Context.Screen.Height = 960;
        var cam = MakeCamera(world, new(0, 5, -10), new(20, 0, 0), fov);
        cam.nearClipPlane = near;
        cam.farClipPlane = far;

        var projection = cam.ProjectionMatrix;
        Assert.All(new[] { projection.M11, projection.M22, projection.M33, projection.M43 }, v => Assert.True(float.IsFinite(v)));
        Assert.Equal(drawn, cam.DrawnFieldOfView);
        var ahead = cam.WorldToScreenPoint(new Vector3(0, 5, 0));
        Assert.True(float.IsFinite(ahead.X) && float.IsFinite(ahead.Y));
    }
}
