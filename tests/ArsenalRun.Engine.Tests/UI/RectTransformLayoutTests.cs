using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

[Collection("Engine")]
public sealed class RectTransformLayoutTests
{
    /// <summary>
    /// Compares position and size one by one, since layout results are floats that may be off by a
    /// rounding error. A NaN in either rectangle fails too, because a comparison with NaN is false.
    /// </summary>
    private static void Near(Rect expected, Rect actual, float tol = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tol && MathF.Abs(expected.Y - actual.Y) < tol
            && MathF.Abs(expected.Width - actual.Width) < tol && MathF.Abs(expected.Height - actual.Height) < tol,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Worked for 1920x1080: the scale is 1080 / 1920 = 0.5625, so the size is 112.5 by 56.25. The
    /// right edge is 1920 - 20 × 0.5625 = 1908.75, giving x = 1796.25, and the top edge is 1080 -
    /// 30 × 0.5625 = 1063.125, giving y = 1006.875.
    /// </summary>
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
        // With anchor and pivot both at the top right, the offset (-20, -30) runs from the canvas
        // corner to the element's own corner.
        var rt = UiWorld.Element(canvas.Transform, "Badge", Vector2.One, new Vector2(200, 100), new Vector2(-20, -30), pivot: Vector2.One);
        world.Frame();

        Assert.Equal(h / 1920f, canvas.ScaleFactor, 4);
        Assert.Equal(1920f, canvas.Size.Y, 3);
        // Width in canvas units is the pixel width divided by the scale, for example 1920 / 0.5625
        // = 3413.33 in landscape.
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
        // The anchors span the panel's bottom edge, so SizeDelta.X is added to the panel's width:
        // 400 - 40 = 360. The height has no span, so 80 is the full height. The bottom pivot then
        // sits 10 above the panel's edge at y = 670.
        footer.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        footer.Pivot = new Vector2(0.5f, 0f);
        footer.SizeDelta = new Vector2(-40, 80);
        footer.AnchoredPosition = new Vector2(0, 10);
        var fill = RectTransform.Create("Fill", panel.Transform);
        // Insets all four sides by 25: 400 - 50 = 350 wide and 600 - 50 = 550 tall, starting at
        // (465, 685).
        fill.Stretch(25);
        world.Frame();

        // Panel: centre (540+100, 960) in canvas units, 400x600 → x 440..840, y 660..1260.
        Near(new Rect(440, 660, 400, 600), panel.CanvasRect);
        Near(new Rect(460, 670, 360, 80), footer.CanvasRect);
        Near(new Rect(465, 685, 350, 550), fill.CanvasRect);
        // The window is 960 tall, so the scale is 0.5 and each canvas value halves.
        Near(new Rect(232.5f, 342.5f, 175, 275), fill.ScreenRect);
        Assert.Equal(new Vector2(350, 550), fill.Rect.Size);
    }

    [Fact]
    public void Transform_scale_and_rotation_act_about_the_pivot()
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        // The bottom-left pivot is pinned at (540, 960), so doubling the scale grows the square
        // only to the right and up.
        var rt = UiWorld.Element(canvas.Transform, "Pop", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero, pivot: new Vector2(0f, 0f));
        rt.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        world.Frame();
        Near(new Rect(540, 960, 200, 200), rt.ScreenRect);

        // The scale of 2 still applies, so the turned square is 200 on each side.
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
        // In canvas units the icon is at (1080 - 100, 1920 - 100) = (980, 1820), which the scale
        // of 0.5 turns into (490, 910) pixels.
        Assert.Equal(new Vector3(490, 910, 0), icon.Transform.Position);

        // A tween or a flying icon sets the world position (screen pixels under an overlay canvas).
        icon.Transform.Position = new Vector3(270, 480, 0);
        world.Frame();
        Assert.Equal(new Vector3(270, 480, 0), icon.Transform.Position);
        // Pixel (270, 480) is (540, 960) in canvas units, and the anchor is at (1080, 1920), so
        // the offset becomes (-540, -960).
        var ap = icon.AnchoredPosition;
        Assert.Equal(-540f, ap.X, 3);
        Assert.Equal(-960f, ap.Y, 3);

        // A wider window keeps the element at the same distance from its top-right anchor.
        world.Context.Screen.Width = 720;
        // The height is unchanged, so the scale stays 0.5 and the canvas is now 1440 wide. The
        // icon goes to 1440 - 540 = 900 units, or 450 pixels.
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
        // Right is centred at 0.75 × 1080 = 810 and is 400 wide, so its left edge is at 610 and
        // the copy lands at 640. The source cell is at 200, so a copy that kept its world position
        // would fail here.
        Assert.Equal(810f - 200f + 30f, copy.Transform.Position.X, 2);

        // Placing a copy by world position (a flying icon) is honoured.
        var flying = SceneObject.Instantiate(cell.SceneObject, right.Transform).GetComponent<RectTransform>()!;
        // The position is set before the copy has had a frame, so the first layout pass must take
        // it over rather than put the copied anchored offset back.
        flying.Transform.Position = new Vector3(100, 100, 0);
        world.Frame();
        Assert.Equal(new Vector3(100, 100, 0), flying.Transform.Position);
    }

    // A row laid out left to right and a column top to bottom, with the same sizes along the axis (100, 110, 120, 130,
    // the third switched off), the same padding (20 before, 30 after a row; 30 before, 10 after a column) and gaps of 10.
    public static TheoryData<bool, float, Rect[], Rect[]> StackCases => new()
    {
        { false, 20 + 100 + 10 + 110 + 10 + 130 + 30,
            [new(20, 910, 100, 100), new(130, 910, 110, 100), new(250, 910, 130, 100)],
            [new(20, 910, 130, 100), new(160, 910, 100, 100)] },
        { true, 30 + 100 + 10 + 110 + 10 + 130 + 10,
            [new(440, 1790, 200, 100), new(440, 1670, 200, 110), new(440, 1530, 200, 130)],
            [new(440, 1760, 200, 130), new(440, 1650, 200, 100)] },
    };

    [Theory]
    [MemberData(nameof(StackCases))]
    public void A_layout_group_places_active_children_one_after_another_fits_the_content_and_follows_a_new_sibling_order(
        bool vertical, float contentLength, Rect[] firstSecondFourth, Rect[] fourthThenFirst)
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var strip = vertical
            ? UiWorld.Element(canvas.Transform, "Column", new Vector2(0.5f, 1f), new Vector2(600, 10), Vector2.Zero, pivot: new Vector2(0.5f, 1f))
            : UiWorld.Element(canvas.Transform, "Strip", new Vector2(0f, 0.5f), new Vector2(10, 200), Vector2.Zero, pivot: new Vector2(0f, 0.5f));
        LayoutGroup group;
        if (vertical)
        {
            var column = strip.SceneObject.AddComponent<VerticalLayoutGroup>();
            column.fitHeightToChildren = true;
            column.padding = new RectEdges(20, 20, 30, 10);
            column.childAlignment = TextAnchor.UpperCenter;
            group = column;
        }
        else
        {
            var row = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.fitWidthToChildren = true;
            row.padding = new RectEdges(20, 30, 10, 10);
            row.childAlignment = TextAnchor.MiddleLeft;
            group = row;
        }
        group.spacing = 10;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 4; i++)
        {
            float along = 100 + 10 * i;
            cells.Add(UiWorld.Element(strip.Transform, $"Cell {i}", new Vector2(0.5f, 0.5f), vertical ? new Vector2(200, along) : new Vector2(along, 100), Vector2.Zero));
        }
        cells[2].SceneObject.SetActive(false);
        world.Frame();

        Assert.Equal(contentLength, vertical ? strip.Rect.Height : strip.Rect.Width, 3);
        Near(firstSecondFourth[0], cells[0].CanvasRect);
        Near(firstSecondFourth[1], cells[1].CanvasRect);
        Near(firstSecondFourth[2], cells[3].CanvasRect);

        // A child moved to the front of its siblings is laid out first on the next pass.
        cells[3].Transform.SetAsFirstSibling();
        world.Frame();
        Near(fourthThenFirst[0], cells[3].CanvasRect);
        Near(fourthThenFirst[1], cells[0].CanvasRect);
    }

    // Two 100x50 children in a 600x100 row or a 600x400 column: centred (a row) or on the left (a column) as they are,
    // then grown to share the group's length with a gap of 20 and to fill it across.
    public static TheoryData<bool, Rect[], Rect[]> ExpandCases => new()
    {
        { false, [new(440, 935, 100, 50), new(540, 935, 100, 50)], [new(240, 910, 290, 100), new(550, 910, 290, 100)] },
        { true, [new(240, 960, 100, 50), new(240, 910, 100, 50)], [new(240, 970, 600, 190), new(240, 760, 600, 190)] },
    };

    [Theory]
    [MemberData(nameof(ExpandCases))]
    public void A_layout_group_aligns_a_short_run_of_children_and_can_expand_them_to_fill_it(bool vertical, Rect[] asTheyAre, Rect[] expanded)
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var box = UiWorld.Element(canvas.Transform, "Group", new Vector2(0.5f, 0.5f), vertical ? new Vector2(600, 400) : new Vector2(600, 100), Vector2.Zero);
        LayoutGroup group = vertical ? box.SceneObject.AddComponent<VerticalLayoutGroup>() : box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.childAlignment = vertical ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        var a = UiWorld.Element(box.Transform, "A", new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);
        var b = UiWorld.Element(box.Transform, "B", new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);
        world.Frame();
        Near(asTheyAre[0], a.CanvasRect);
        Near(asTheyAre[1], b.CanvasRect);

        group.childControlWidth = group.childForceExpandWidth = true;
        group.childControlHeight = group.childForceExpandHeight = true;
        group.spacing = 20;
        world.Frame();
        Near(expanded[0], a.CanvasRect);
        Near(expanded[1], b.CanvasRect);
    }
}
