/*
 * Drives scroll views with simulated fingers and checks where the content ends up, sideways and up
 * and down. Strip and List each build a whole world with a masked viewport, content sized by a
 * layout group, and buttons that add to one click counter; disposing them disposes the world. The
 * tests move the content by normalized position or by feeding a finger and running a frame, then
 * read the content's screen rectangle. The screen is 1080x1920, so canvas units and pixels match.
 */
using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

[Collection("Engine")]
public sealed class ScrollRectTests
{
    /// <summary>
    /// Cells are 250 wide, so the usual 12 make 3000 of content in a viewport of 1000 and leave
    /// 2000 to scroll.
    /// </summary>
    private sealed class Strip : IDisposable
    {
        public readonly UiWorld World = new(1080, 1920);
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly List<RectTransform> Cells = new();
        public int Clicks;

        public Strip(int cells, ScrollMovement movement = ScrollMovement.Clamped)
        {
            var canvas = World.AddCanvas();
            // Viewport 1000 wide centred on screen: pixels 40..1040.
            var viewport = UiWorld.Element(canvas.Transform, "Viewport", new Vector2(0.5f, 0.5f), new Vector2(1000, 300), Vector2.Zero);
            UiWorld.AddImage(viewport, new Color(0, 0, 0, 0.2f));
            viewport.SceneObject.AddComponent<RectMask>();
            Scroll = viewport.SceneObject.AddComponent<ScrollRect>();
            Scroll.movementType = movement;
            // With no glide after release, the content's place depends on the finger alone and can
            // be checked exactly.
            Scroll.inertia = false;
            Content = RectTransform.Create("Content", viewport.Transform);
            // Content hangs from the viewport's left edge and takes its full height. The pivot is
            // on the left as well, so the width set by the layout group extends to the right.
            Content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
            Content.Pivot = new Vector2(0, 0.5f);
            Content.SizeDelta = new Vector2(0, 0);
            var group = Content.SceneObject.AddComponent<HorizontalLayoutGroup>();
            group.spacing = 0;
            group.fitWidthToChildren = true;
            group.childAlignment = TextAnchor.MiddleLeft;
            Scroll.content = Content;
            for (int i = 0; i < cells; i++)
            {
                var cell = UiWorld.Element(Content.Transform, $"Cell {i}", new Vector2(0.5f, 0.5f), new Vector2(250, 250), Vector2.Zero);
                UiWorld.AddImage(cell);
                cell.SceneObject.AddComponent<Button>().onClick.AddListener(() => Clicks++);
                Cells.Add(cell);
            }
            // Sizes the content before a test reads or scrolls it.
            World.Frame();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The content's left edge moves from 40 by the normalized value times 2000, so 0.5 puts it at
    /// -960.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(0.5f, 40f - 1000f)]
    [InlineData(1f, 40f - 2000f)]
    public void Normalized_position_maps_the_content_edges_onto_the_viewport(float normalized, float contentLeftPixel)
    {
        using var s = new Strip(12);
        Assert.Equal(3000f, s.Content.Rect.Width, 2);
        s.Scroll.HorizontalNormalizedPosition = normalized;
        s.World.Frame();
        Assert.Equal(contentLeftPixel, s.Content.ScreenRect.X, 2);
        Assert.Equal(normalized, s.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_narrower_than_the_viewport_reads_zero_and_stays_put()
    {
        using var s = new Strip(2);
        // Two cells fill only 500 of the 1000, so there is no distance to scroll and the value
        // written has no effect.
        s.Scroll.HorizontalNormalizedPosition = 1f;
        s.World.Frame();
        Assert.Equal(0f, s.Scroll.HorizontalNormalizedPosition);
        Assert.Equal(40f, s.Content.ScreenRect.X, 2);
    }

    [Fact]
    public void Dragging_the_content_scrolls_it_clamped_and_cancels_the_cell_click()
    {
        using var s = new Strip(12);
        var f = s.World.Fingers;
        f.Feed(1, new Vector2(900, 960));
        s.World.Frame();
        // Ten moves of 50 with a frame after each, 500 pixels in all from the touch at 900.
        for (int x = 850; x >= 400; x -= 50)
        {
            f.Feed(1, new Vector2(x, 960));
            s.World.Frame();
        }
        f.Feed(1, new Vector2(400, 960), false);
        s.World.Frame();
        // The content follows the finger from where it went down, threshold included.
        Assert.Equal(40f - 500f, s.Content.ScreenRect.X, 2);
        Assert.Equal(0, s.Clicks);

        // Dragging far right is stopped at the start.
        f.Feed(1, new Vector2(100, 960));
        s.World.Frame();
        // The finger moves 900 to the right but the content is only 500 from its start, so the
        // last 400 must be dropped.
        f.Feed(1, new Vector2(1000, 960));
        s.World.Frame();
        f.Feed(1, new Vector2(1000, 960), false);
        s.World.Frame();
        Assert.Equal(0f, s.Scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_content_springs_back_after_being_pulled_past_the_end()
    {
        using var s = new Strip(12, ScrollMovement.Elastic);
        var f = s.World.Fingers;
        f.Feed(1, new Vector2(200, 960));
        s.World.Frame();
        f.Feed(1, new Vector2(700, 960));
        s.World.Frame();
        float pulled = s.Content.ScreenRect.X;
        // The finger went 500 past the start, which would put the content at 540 if it followed
        // fully. The range asks for both some give and some resistance.
        Assert.InRange(pulled, 41f, 500f);
        f.Feed(1, new Vector2(700, 960), false);
        // Sixty frames give the spring time to settle.
        s.World.Frame(60);
        Assert.Equal(40f, s.Content.ScreenRect.X, 1);
    }

    [Fact]
    public void Cells_outside_the_viewport_are_clipped_out_of_the_draw_list_and_hits()
    {
        using var s = new Strip(12);
        var items = new List<DrawItem>();
        // Cells 0 to 3 fill 40..1040 exactly. Cell 4 starts at 1040, and touching the edge does
        // not count as reaching in.
        s.World.Interface.CollectDrawItems(items);
        // The viewport, then only the cells that reach into pixels 40..1040.
        Assert.Equal(1 + 4, items.Count);
        Assert.All(items.Skip(1), i => Assert.True(i.HasClip && i.Clip.XMin == 40f && i.Clip.XMax == 1040f));
        // This point is inside cell 4, which covers 1040..1290, so only the mask can keep it from
        // being hit.
        Assert.False(s.World.Interface.IsPointerOverUI(new Vector2(1060, 960)));
    }

    /// <summary>A vertical list of rows in a viewport 600 × 1000 centred on screen: pixels 460..1460 from the bottom.</summary>
    private sealed class List : IDisposable
    {
        public readonly UiWorld World = new(1080, 1920);
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public int Clicks;

        public List(int rows, ScrollMovement movement = ScrollMovement.Clamped)
        {
            var canvas = World.AddCanvas();
            var viewport = UiWorld.Element(canvas.Transform, "Viewport", new Vector2(0.5f, 0.5f), new Vector2(600, 1000), Vector2.Zero);
            UiWorld.AddImage(viewport, new Color(0, 0, 0, 0.2f));
            viewport.SceneObject.AddComponent<RectMask>();
            Scroll = viewport.SceneObject.AddComponent<ScrollRect>();
            Scroll.horizontal = false;
            Scroll.vertical = true;
            Scroll.movementType = movement;
            Scroll.inertia = false;
            Content = RectTransform.Create("Content", viewport.Transform);
            // Content hangs from the viewport's top edge at full width, and the top pivot makes
            // added rows extend it downwards.
            Content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            Content.Pivot = new Vector2(0.5f, 1f);
            Content.SizeDelta = Vector2.Zero;
            var group = Content.SceneObject.AddComponent<VerticalLayoutGroup>();
            group.fitHeightToChildren = true;
            group.childAlignment = TextAnchor.UpperCenter;
            Scroll.content = Content;
            for (int i = 0; i < rows; i++)
            {
                var row = UiWorld.Element(Content.Transform, $"Row {i}", new Vector2(0.5f, 0.5f), new Vector2(600, 250), Vector2.Zero);
                UiWorld.AddImage(row);
                row.SceneObject.AddComponent<Button>().onClick.AddListener(() => Clicks++);
            }
            World.Frame();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// With 3000 of content, the top position puts its bottom edge at 1460 - 3000 = -1540. Going to
    /// 0 raises it by the 2000 of travel to 460, the viewport's own bottom.
    /// </summary>
    [Theory]
    [InlineData(1f, 1460f - 3000f)]
    [InlineData(0.5f, 460f - 1000f)]
    [InlineData(0f, 460f)]
    public void Vertical_normalized_position_reads_one_at_the_top_of_the_list(float normalized, float contentBottomPixel)
    {
        using var s = new List(12);
        Assert.Equal(3000f, s.Content.Rect.Height, 2);
        // A new list starts at its top without being told to.
        Assert.Equal(1f, s.Scroll.VerticalNormalizedPosition, 4);
        s.Scroll.VerticalNormalizedPosition = normalized;
        s.World.Frame();
        Assert.Equal(contentBottomPixel, s.Content.ScreenRect.Y, 2);
        Assert.Equal(normalized, s.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_a_list_up_scrolls_it_clamped_at_both_ends_and_never_sideways()
    {
        using var s = new List(12);
        var f = s.World.Fingers;
        f.Feed(1, new Vector2(500, 600));
        s.World.Frame();
        for (int y = 650; y <= 1100; y += 50)
        {
            // The finger also drifts sideways by a fifth of its climb, up to 100 pixels, to show
            // that the drift is ignored.
            f.Feed(1, new Vector2(500 + (y - 600) / 5, y));
            s.World.Frame();
        }
        f.Feed(1, new Vector2(600, 1100), false);
        s.World.Frame();
        Assert.Equal(1460f - 3000f + 500f, s.Content.ScreenRect.Y, 2);
        // The viewport's left edge, 540 - 300.
        Assert.Equal(240f, s.Content.ScreenRect.X, 2);
        Assert.Equal(0, s.Clicks);

        // Far past the end stops at the last row; pulling down past the start stops at the first.
        void Drag(float fromY, float toY)
        {
            f.Feed(1, new Vector2(500, fromY));
            s.World.Frame();
            f.Feed(1, new Vector2(500, toY));
            s.World.Frame();
            f.Feed(1, new Vector2(500, toY), false);
            s.World.Frame();
        }
        // One drag covers 900 and 1500 are left to scroll, so it takes two to run past the end. On
        // the way back two drags of 1390 more than cover the 2000.
        Drag(500, 1400);
        Drag(500, 1400);
        Assert.Equal(0f, s.Scroll.VerticalNormalizedPosition, 3);
        Drag(1400, 10);
        Drag(1400, 10);
        Assert.Equal(1f, s.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_short_list_rests_at_the_top_and_an_elastic_pull_springs_back_there()
    {
        using var s = new List(2, ScrollMovement.Elastic);
        Assert.Equal(1460f - 500f, s.Content.ScreenRect.Y, 2);
        // The two rows leave nothing to scroll, so asking for the bottom must not change where the
        // list comes to rest.
        s.Scroll.VerticalNormalizedPosition = 0f;
        var f = s.World.Fingers;
        f.Feed(1, new Vector2(500, 1200));
        s.World.Frame();
        f.Feed(1, new Vector2(500, 700));
        s.World.Frame();
        // Following the finger fully would take the bottom edge from 960 to 460, so the lower
        // bound fails if the pull meets no resistance, and the upper one if the content does not
        // move.
        Assert.InRange(s.Content.ScreenRect.Y, 500f, 959f);
        f.Feed(1, new Vector2(500, 700), false);
        s.World.Frame(60);
        Assert.Equal(1460f - 500f, s.Content.ScreenRect.Y, 1);
        Assert.Equal(0, s.Clicks);
    }
}
