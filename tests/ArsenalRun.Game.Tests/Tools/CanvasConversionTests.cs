using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Tools;

[Collection("Engine")]
public sealed class CanvasConversionTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Camera _camera;
    private readonly Canvas _canvas;

    public CanvasConversionTests()
    {
        var cam = _engine.Add(new SceneObject("Camera") { Tag = "MainCamera" });
        cam.Transform.Position = new Vector3(0, 5, -10);
        _camera = cam.AddComponent<Camera>();
        var canvasObject = new SceneObject("Canvas");
        _canvas = canvasObject.AddComponent<Canvas>();
        _engine.Add(canvasObject);
        _engine.StepSeconds(1f / 60f);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_middle_of_the_view_is_the_canvas_centre_and_the_corner_is_half_its_size()
    {
        var centre = ConversionExtensions.CalculateRectPositionByWorldPosition(_camera.Transform.Position + _camera.Transform.Forward * 7f, _camera, _canvas);
        Assert.True(centre.Length() < 0.01f, $"got {centre}");

        var corner = _camera.ViewportToWorldPoint(new Vector3(1, 1, 7));
        var p = ConversionExtensions.CalculateRectPositionByWorldPosition(corner, _camera, _canvas);
        Assert.True(Vector2.Distance(_canvas.Size * 0.5f, p) < 0.5f, $"expected {_canvas.Size * 0.5f}, got {p}");

        var screenCorner = ConversionExtensions.CalculateRectPositionByScreenPosition(new Vector3(Screen.Width, Screen.Height, 0), _camera, _canvas);
        Assert.True(Vector2.Distance(_canvas.Size * 0.5f, screenCorner) < 0.5f);
    }

    [Fact]
    public void Screen_to_canvas_supports_only_camera_space_canvases()
    {
        Assert.Equal(Vector2.Zero, ConversionExtensions.ScreenToCanvasPosition(new Vector3(10, 10, 0), _canvas));
        Assert.True(_engine.Logs.ContainsPart("only supports canvases rendered in camera space", LogLevel.Error));

        _canvas.renderMode = RenderMode.ScreenSpaceCamera;
        var p = ConversionExtensions.ScreenToCanvasPosition(ConversionExtensions.CenterOfScreen(), _canvas);
        Assert.True(p.Length() < 0.01f);
    }

    [Fact]
    public void The_pointer_over_interface_test_follows_the_mouse_finger()
    {
        var box = RectTransform.Create("Box", _canvas.Transform);
        box.Stretch();
        box.SceneObject.AddComponent<Image>();
        _engine.StepSeconds(1f / 60f);
        Assert.False(UIExtensions.IsPointerOverAnUIObject()); // no pointer seen yet
        var fingers = FingerSystem.For(_engine.Context);
        fingers.Feed(0, new Vector2(20, 20));
        _engine.StepSeconds(1f / 60f);
        Assert.True(UIExtensions.IsPointerOverAnUIObject());

        // A mouse hovering with no button held is over the interface too, and leaves it when it moves off.
        fingers.Feed(0, new Vector2(20, 20), pressed: false);
        _engine.Step(2);
        Assert.True(UIExtensions.IsPointerOverAnUIObject());
        box.SceneObject.SetActive(false);
        _engine.Step();
        Assert.False(UIExtensions.IsPointerOverAnUIObject());
    }

    [Fact]
    public void Without_a_mouse_the_first_touch_counts()
    {
        var box = RectTransform.Create("Box", _canvas.Transform);
        box.Stretch();
        box.SceneObject.AddComponent<Image>();
        FingerSystem.For(_engine.Context).Feed(3, new Vector2(20, 20));
        _engine.Step();
        Assert.True(UIExtensions.IsPointerOverAnUIObject());
    }
}
