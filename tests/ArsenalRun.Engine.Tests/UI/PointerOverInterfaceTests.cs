/*
 * Checks which screen points the interface claims for itself, and which graphic comes first where
 * several overlap. Square builds a world with a single image at the screen centre; the tests that
 * use it change the canvas, the image or their groups, run a frame and then ask about a point. The
 * cut-out and sorting tests build their own scenes instead. On a 1080x1920 screen one canvas unit
 * is one pixel, so the sizes and the pointer positions can be compared directly.
 */
using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

/// <summary>
/// Test classes that share an xUnit collection do not run in parallel with one another.
/// </summary>
[Collection("Engine")]
public sealed class PointerOverInterfaceTests
{
    // A 200x200 canvas-unit square centred on a 1080x1920 screen: pixels 440..640 by 860..1060.
    private static (UiWorld World, Canvas Canvas, Image Image) Square()
    {
        var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var rt = UiWorld.Element(canvas.Transform, "Square", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        var image = UiWorld.AddImage(rt);
        // The square is laid out before it is returned, so a test may query it at once.
        world.Frame();
        return (world, canvas, image);
    }

    [Fact]
    public void Hits_inside_the_rectangle_only()
    {
        var (world, _, _) = Square();
        using var _w = world;
        var events = world.Interface.Events;
        Assert.True(events.IsPointerOverUI(new Vector2(540, 960)));
        // One pixel inside the left and top edges; the two points below lie one pixel outside the
        // same edges.
        Assert.True(events.IsPointerOverUI(new Vector2(441, 1059)));
        Assert.False(events.IsPointerOverUI(new Vector2(439, 960)));
        Assert.False(events.IsPointerOverUI(new Vector2(540, 1061)));
    }

    /// <summary>
    /// Each entry makes one change that must be enough by itself to let the centre point through.
    /// The text doubles as the failure message.
    /// </summary>
    public static TheoryData<string, Action<Canvas, Image>> LetThrough => new()
    {
        { "not a raycast target", (c, i) => i.raycastTarget = false },
        { "image disabled", (c, i) => i.Enabled = false },
        { "object inactive", (c, i) => i.SceneObject.SetActive(false) },
        { "canvas does not receive pointers", (c, i) => c.receivesPointer = false },
        { "canvas disabled", (c, i) => c.Enabled = false },
        { "group does not block", (c, i) => i.SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false },
        { "parent group does not block", (c, i) => c.SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false },
    };

    [Theory]
    [MemberData(nameof(LetThrough))]
    public void Graphics_that_let_pointers_through_are_not_interface(string why, Action<Canvas, Image> change)
    {
        var (world, canvas, image) = Square();
        using var _w = world;
        change(canvas, image);
        world.Frame();
        Assert.False(world.Interface.IsPointerOverUI(new Vector2(540, 960)), why);
    }

    [Fact]
    public void Still_interface_when_invisible_or_when_a_group_only_disables_presses()
    {
        var (world, canvas, image) = Square();
        using var _w = world;
        // Clear colour and zero group alpha are two separate ways to be invisible, and neither may
        // open the square to pointers.
        image.color = Color.Clear;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        world.Frame();
        Assert.True(world.Interface.IsPointerOverUI(new Vector2(540, 960)));

        // A disabled group has no effect at all, blocking switch included.
        group.blocksRaycasts = false;
        // Switching off blocking alone would let the pointer through, as the table above shows, so
        // a hit here proves the disabled group is skipped.
        group.Enabled = false;
        world.Frame();
        Assert.True(world.Interface.IsPointerOverUI(new Vector2(540, 960)));
    }

    [Fact]
    public void A_child_group_that_ignores_its_parents_blocks_again()
    {
        var (world, canvas, image) = Square();
        using var _w = world;
        canvas.SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var own = image.SceneObject.AddComponent<CanvasGroup>();
        own.ignoreParentGroups = true;
        world.Frame();
        Assert.True(world.Interface.IsPointerOverUI(new Vector2(540, 960)));
    }

    [Fact]
    public void Pointers_pass_through_the_hole_of_a_cut_out_mask()
    {
        using var world = new UiWorld(1080, 1920);
        var canvas = world.AddCanvas();
        var maskRt = RectTransform.Create("Mask", canvas.Transform);
        maskRt.Stretch();
        var mask = UiWorld.AddImage(maskRt, new Color(0, 0, 0, 0.7f));
        var holeRt = UiWorld.Element(canvas.Transform, "Hole", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        var hole = UiWorld.AddImage(holeRt, Color.Clear);
        hole.shape = ImageShape.Circle;
        // Without this the hole's own image would catch the pointer at the centre and hide what
        // the mask does there.
        hole.raycastTarget = false;
        mask.cutout = hole;
        world.Frame();

        // The circle has radius 100 around (540, 960). The point (445, 865) used next is 95 away
        // on both axes, about 134 in a straight line, so it is outside the circle but inside the
        // square.
        Assert.False(world.Interface.IsPointerOverUI(new Vector2(540, 960)));
        // Inside the hole's square but outside its circle the mask still catches the pointer.
        Assert.True(world.Interface.IsPointerOverUI(new Vector2(445, 865)));
        Assert.True(world.Interface.IsPointerOverUI(new Vector2(100, 100)));
    }

    [Fact]
    public void The_topmost_graphic_is_hit_first_by_sorting_order_then_hierarchy()
    {
        using var world = new UiWorld(1080, 1920);
        var back = world.AddCanvas("Back", sortingOrder: 5);
        var front = world.AddCanvas("Front", sortingOrder: 0);
        var later = world.AddCanvas("Later", sortingOrder: 5);
        // Covers the whole canvas, so the point (10, 10) lies on each of the four images.
        Image Cover(Canvas c, string name)
        {
            var rt = RectTransform.Create(name, c.Transform);
            rt.Stretch();
            return UiWorld.AddImage(rt);
        }
        var b = Cover(back, "B");
        var f = Cover(front, "F");
        var l1 = Cover(later, "L1");
        var l2 = Cover(later, "L2");
        world.Frame();

        var hits = new List<Graphic>();
        world.Interface.Events.RaycastAll(new Vector2(10, 10), hits);
        // Front to back: order 5 beats order 0, the canvas added later wins the tie at 5, and
        // within a canvas the later sibling wins. The canvas named Front has the lowest order, so
        // its image comes last.
        Assert.Equal(new Graphic[] { l2, l1, b, f }, hits);
        // The canvas list runs the other way, from the back to the front.
        Assert.Equal(new[] { front, back, later }, world.Interface.Canvases);
    }
}
