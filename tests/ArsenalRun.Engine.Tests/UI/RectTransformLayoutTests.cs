using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

[Collection("Engine")]
public sealed class RectTransformLayoutTests
{
    private static void Near(Rect expected, Rect actual, float tol = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tol && MathF.Abs(expected.Y - actual.Y) < tol
            && MathF.Abs(expected.Width - actual.Width) < tol && MathF.Abs(expected.Height - actual.Height) < tol,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    // Top-right corner element, 200x100 canvas units, 20 in from the right and 30 down from the top.
    [InlineData(540, 960, 430f, 895f, 100f, 50f)]
    [InlineData(1080, 1920, 860f, 1790f, 200f, 100f)]
    // Landscape: the canvas stays 1920 tall and grows wider, so the corner element keeps its height share.
    [InlineData(1920, 1080, 1796.25f, 1006.875f, 112.5f, 56.25f)]
    public void Corner_anchored_element_follows_match_height_scaling(int w, int h, float x, float y, float rw, float rh)
    {
        using var world = new UiWorld(w, h);
        var canvas = world.AddCanvas();
        var rt = UiWorld.Element(canvas.Transform, "Badge", Vector2.One, new Vector2(200, 100), new Vector2(-20, -30), pivot: Vector2.One);
        world.Frame();

        Assert.Equal(h / 1920f, canvas.ScaleFactor, 4);
        Assert.Equal(1920f, canvas.Size.Y, 3);
        Assert.Equal(w * 1920f / h, canvas.Size.X, 2);
        Near(new Rect(x, y, rw, rh), rt.ScreenRect);
    }

    [Theory]
    // Narrower than the reference: the canvas keeps the reference width and grows taller, so nothing is cut at the sides.
    [InlineData(400, 960, 1080f, 2592f)]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(2560, 1080, 4551.1f, 1920f)]
    public void A_canvas_matches_the_screens_height_unless_the_screen_is_narrower_than_the_reference(int w, int h, float canvasWidth, float canvasHeight)
    {
        using var world = new UiWorld(w, h);
        var canvas = world.AddCanvas();
        var right = UiWorld.Element(canvas.Transform, "Right Edge", new Vector2(1f, 0.5f), new Vector2(100, 100), new Vector2(-50, 0));
        world.Frame();

        Assert.Equal(canvasWidth, canvas.Size.X, 0);
        Assert.Equal(canvasHeight, canvas.Size.Y, 0);
        // An element at the right edge stays on screen.
        Assert.Equal(w, right.ScreenRect.XMax, 1);
    }

    [Theory]
    // A stretched region with a largest size: the whole parent when it fits, else that size centred.
    [InlineData(540, 960, 0f, 0f, 1080f, 1920f)]
    [InlineData(1920, 1080, 1166.7f, 0f, 1080f, 1920f)]
    [InlineData(400, 960, 0f, 336f, 1080f, 1920f)]
    public void A_stretched_rectangle_keeps_to_its_largest_size_centred_in_its_parent(int w, int h, float x, float y, float width, float height)
    {
        using var world = new UiWorld(w, h);
        var canvas = world.AddCanvas();
        var column = RectTransform.Create("Column", canvas.Transform);
        column.Stretch();
        column.MaxSize = new Vector2(1080, 1920);
        var bottom = UiWorld.Element(column.Transform, "Bottom", new Vector2(0.5f, 0f), new Vector2(200, 100), new Vector2(0, 50));
        world.Frame();

        Near(new Rect(x, y, width, height), column.CanvasRect, 0.2f);
        // Its children are laid out in the limited rectangle: this one sits on the column's bottom edge.
        Assert.Equal(y, bottom.CanvasRect.YMin, 1);
    }

    [Fact]
    public void Stretched_children_are_laid_out_in_their_parents_rectangle()
    {
        using var world = new UiWorld(540, 960);
        var canvas = world.AddCanvas();
        var panel = UiWorld.Element(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(400, 600), new Vector2(100, 0));
        var footer = RectTransform.Create("Footer", panel.Transform);
        footer.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        footer.Pivot = new Vector2(0.5f, 0f);
        footer.SizeDelta = new Vector2(-40, 80);
        footer.AnchoredPosition = new Vector2(0, 10);
        var fill = RectTransform.Create("Fill", panel.Transform);
        fill.Stretch(25);
        world.Frame();

        // Panel: centre (540+100, 960) in canvas units, 400x600 → x 440..840, y 660..1260.
        Near(new Rect(440, 660, 400, 600), panel.CanvasRect);
        Near(new Rect(460, 670, 360, 80), footer.CanvasRect);
        Near(new Rect(465, 685, 350, 550), fill.CanvasRect);
        Near(new Rect(232.5f, 342.5f, 175, 275), fill.ScreenRect);
        Assert.Equal(new Vector2(350, 550), fill.Rect.Size);
    }

    [Fact]
    public void Transform_scale_and_rotation_act_about_the_pivot()
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var rt = UiWorld.Element(canvas.Transform, "Pop", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero, pivot: new Vector2(0f, 0f));
        rt.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        world.Frame();
        Near(new Rect(540, 960, 200, 200), rt.ScreenRect);

        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        world.Frame();
        var m = rt.GetScreenMapping();
        Assert.Equal(90f, m.RotationDegrees, 2);
        // Turned a quarter counter-clockwise about the bottom-left pivot, the square now extends to the left.
        Near(new Rect(340, 960, 200, 200), rt.ScreenRect, 0.05f);
    }

    [Fact]
    public void Moving_the_transform_updates_the_anchored_position_and_a_resize_keeps_it()
    {
        using var world = new UiWorld(540, 960);
        var canvas = world.AddCanvas();
        var icon = UiWorld.Element(canvas.Transform, "Icon", new Vector2(1f, 1f), new Vector2(80, 80), new Vector2(-100, -100));
        world.Frame();
        Assert.Equal(new Vector3(490, 910, 0), icon.Transform.Position);

        // A tween or a flying icon sets the world position (screen pixels under an overlay canvas).
        icon.Transform.Position = new Vector3(270, 480, 0);
        world.Frame();
        Assert.Equal(new Vector3(270, 480, 0), icon.Transform.Position);
        var ap = icon.AnchoredPosition;
        Assert.Equal(-540f, ap.X, 3);
        Assert.Equal(-960f, ap.Y, 3);

        // A wider window keeps the element at the same distance from its top-right anchor.
        world.Context.Screen.Width = 720;
        world.Frame();
        Assert.Equal(720 - 270, icon.Transform.Position.X, 2);
        Assert.Equal(-540f, icon.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Copies_keep_their_anchored_place_under_a_new_parent()
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var left = UiWorld.Element(canvas.Transform, "Left", new Vector2(0.25f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        var right = UiWorld.Element(canvas.Transform, "Right", new Vector2(0.75f, 0.5f), new Vector2(400, 200), Vector2.Zero);
        var cell = UiWorld.Element(left.Transform, "Cell", new Vector2(0f, 0.5f), new Vector2(50, 50), new Vector2(30, 0));
        world.Frame();

        var copy = SceneObject.Instantiate(cell.SceneObject, right.Transform).GetComponent<RectTransform>()!;
        world.Frame();
        Assert.Equal(new Vector2(30, 0), copy.AnchoredPosition);
        Assert.Equal(810f - 200f + 30f, copy.Transform.Position.X, 2);

        // Placing a copy by world position (a flying icon) is honoured.
        var flying = SceneObject.Instantiate(cell.SceneObject, right.Transform).GetComponent<RectTransform>()!;
        flying.Transform.Position = new Vector3(100, 100, 0);
        world.Frame();
        Assert.Equal(new Vector3(100, 100, 0), flying.Transform.Position);
    }

    [Fact]
    public void Horizontal_layout_places_active_children_and_fits_the_content_width()
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var strip = UiWorld.Element(canvas.Transform, "Strip", new Vector2(0f, 0.5f), new Vector2(10, 200), Vector2.Zero, pivot: new Vector2(0f, 0.5f));
        var group = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectEdges(20, 30, 10, 10);
        group.spacing = 10;
        group.childAlignment = TextAnchor.MiddleLeft;
        group.fitWidthToChildren = true;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 4; i++)
            cells.Add(UiWorld.Element(strip.Transform, $"Cell {i}", new Vector2(0.5f, 0.5f), new Vector2(100 + 10 * i, 100), Vector2.Zero));
        cells[2].SceneObject.SetActive(false);
        world.Frame();

        // Active widths 100, 110, 130 with two gaps of 10 and the padding on both sides.
        Assert.Equal(20 + 100 + 10 + 110 + 10 + 130 + 30, strip.Rect.Width, 3);
        Near(new Rect(20, 910, 100, 100), cells[0].CanvasRect);
        Near(new Rect(130, 910, 110, 100), cells[1].CanvasRect);
        Near(new Rect(250, 910, 130, 100), cells[3].CanvasRect);
    }

    [Fact]
    public void Horizontal_layout_can_expand_children_and_centre_a_short_row()
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var row = UiWorld.Element(canvas.Transform, "Row", new Vector2(0.5f, 0.5f), new Vector2(600, 100), Vector2.Zero);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.childAlignment = TextAnchor.MiddleCenter;
        var a = UiWorld.Element(row.Transform, "A", new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);
        var b = UiWorld.Element(row.Transform, "B", new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);
        world.Frame();
        Near(new Rect(440, 935, 100, 50), a.CanvasRect);
        Near(new Rect(540, 935, 100, 50), b.CanvasRect);

        group.childControlWidth = group.childForceExpandWidth = true;
        group.childControlHeight = group.childForceExpandHeight = true;
        group.spacing = 20;
        world.Frame();
        Near(new Rect(240, 910, 290, 100), a.CanvasRect);
        Near(new Rect(550, 910, 290, 100), b.CanvasRect);
    }

    [Fact]
    public void Vertical_layout_stacks_active_children_from_the_top_and_fits_the_content_height()
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var column = UiWorld.Element(canvas.Transform, "Column", new Vector2(0.5f, 1f), new Vector2(600, 10), Vector2.Zero, pivot: new Vector2(0.5f, 1f));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectEdges(20, 20, 30, 10);
        group.spacing = 10;
        group.childAlignment = TextAnchor.UpperCenter;
        group.fitHeightToChildren = true;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 4; i++)
            rows.Add(UiWorld.Element(column.Transform, $"Row {i}", new Vector2(0.5f, 0.5f), new Vector2(200, 100 + 10 * i), Vector2.Zero));
        rows[2].SceneObject.SetActive(false);
        world.Frame();

        // Active heights 100, 110, 130 with two gaps of 10 and the padding above and below.
        Assert.Equal(30 + 100 + 10 + 110 + 10 + 130 + 10, column.Rect.Height, 3);
        Near(new Rect(440, 1790, 200, 100), rows[0].CanvasRect);
        Near(new Rect(440, 1670, 200, 110), rows[1].CanvasRect);
        Near(new Rect(440, 1530, 200, 130), rows[3].CanvasRect);

        // A row moved to the top of its siblings is laid out first on the next pass.
        rows[3].Transform.SetAsFirstSibling();
        world.Frame();
        Near(new Rect(440, 1760, 200, 130), rows[3].CanvasRect);
        Near(new Rect(440, 1650, 200, 100), rows[0].CanvasRect);
    }

    [Fact]
    public void Vertical_layout_can_stretch_children_across_and_centre_a_short_column()
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var column = UiWorld.Element(canvas.Transform, "Column", new Vector2(0.5f, 0.5f), new Vector2(600, 400), Vector2.Zero);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.childAlignment = TextAnchor.MiddleLeft;
        var a = UiWorld.Element(column.Transform, "A", new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);
        var b = UiWorld.Element(column.Transform, "B", new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);
        world.Frame();
        Near(new Rect(240, 960, 100, 50), a.CanvasRect);
        Near(new Rect(240, 910, 100, 50), b.CanvasRect);

        group.childControlWidth = group.childForceExpandWidth = true;
        group.childControlHeight = group.childForceExpandHeight = true;
        group.spacing = 20;
        world.Frame();
        Near(new Rect(240, 970, 600, 190), a.CanvasRect);
        Near(new Rect(240, 760, 600, 190), b.CanvasRect);
    }
}
