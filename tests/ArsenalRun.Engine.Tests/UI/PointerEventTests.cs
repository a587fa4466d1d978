/*
 * Feeds fake finger positions into a UI world and checks which pointer events a button gets, in
 * what order, and when they amount to a click. Fixture builds the scene, counts clicks and offers
 * Press, MoveTo and Release, each of which feeds one position and runs one frame. Recorder sits on
 * the same object as the button and writes down the events that arrive there. Most tests put the
 * finger on the button's centre at (540, 960) or well outside it at (100, 100).
 */
using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

[Collection("Engine")]
public sealed class PointerEventTests
{
    /// <summary>
    /// Needs no link to the button: implementing the handler interfaces on a component of the same
    /// object is enough to receive the events.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    private sealed class Fixture : IDisposable
    {
        public readonly UiWorld World = new(1080, 1920);
        public readonly Button Button;
        public readonly Recorder Recorder;
        public int Clicks;

        public Fixture()
        {
            var canvas = World.AddCanvas();
            // Button 400x200 centred at (540, 960) in pixels; its label is a child that catches the hit.
            var rt = UiWorld.Element(canvas.Transform, "Play", new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero);
            UiWorld.AddImage(rt);
            Button = rt.SceneObject.AddComponent<Button>();
            Recorder = rt.SceneObject.AddComponent<Recorder>();
            // The label covers the whole button and has no handlers, so each test also relies on
            // events passing from the hit child up to its parent.
            var label = RectTransform.Create("Label", rt.Transform);
            label.Stretch();
            label.SceneObject.AddComponent<Text>().text = "PLAY";
            Button.onClick.AddListener(() => Clicks++);
            // Runs one frame with no finger down, so the tests start from a UI that has already
            // been updated once.
            World.Frame();
        }

        /// <summary>
        /// The same as MoveTo in what it does: the first feed of a finger is its press, and further
        /// ones move it. The two names only keep the tests readable.
        /// </summary>
        public void Press(Vector2 at) { World.Fingers.Feed(1, at); World.Frame(); }
        public void MoveTo(Vector2 at) { World.Fingers.Feed(1, at); World.Frame(); }
        /// <summary>
        /// The false marks the finger as lifted at this position.
        /// </summary>
        public void Release(Vector2 at) { World.Fingers.Feed(1, at, false); World.Frame(); }
        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Press_and_release_over_the_button_clicks_once_with_the_events_in_order()
    {
        using var f = new Fixture();
        f.Press(new Vector2(540, 960));
        Assert.True(f.Button.IsPressed);
        f.MoveTo(new Vector2(560, 970));
        f.Release(new Vector2(560, 970));
        Assert.Equal(1, f.Clicks);
        // The button spans 340 to 740 by 860 to 1060, so the small move stays inside and keeps the
        // click. The exit comes last because a lifted finger no longer hovers over anything.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, f.Recorder.Events);
    }

    [Fact]
    public void Sliding_off_before_release_exits_and_gives_no_click()
    {
        using var f = new Fixture();
        f.Press(new Vector2(540, 960));
        f.MoveTo(new Vector2(100, 100));
        Assert.False(f.Button.IsPressed);
        f.Release(new Vector2(100, 100));
        Assert.Equal(0, f.Clicks);
        // The pressed object still gets its up event after the finger has left it, so a handler
        // can rely on every down being followed by an up here.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, f.Recorder.Events);
    }

    [Fact]
    public void A_release_over_the_button_after_pressing_elsewhere_is_no_click()
    {
        using var f = new Fixture();
        f.Press(new Vector2(100, 100));
        f.MoveTo(new Vector2(540, 960));
        f.Release(new Vector2(540, 960));
        Assert.Equal(0, f.Clicks);
        // Sliding in gives only enter and exit; without a down on this object there is neither an
        // up nor a click.
        Assert.Equal(new[] { "enter", "exit" }, f.Recorder.Events);
    }

    [Fact]
    public void A_button_made_not_interactable_by_its_group_ignores_clicks()
    {
        using var f = new Fixture();
        var group = f.Button.SceneObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        f.Press(new Vector2(540, 960));
        f.Release(new Vector2(540, 960));
        Assert.Equal(0, f.Clicks);

        // Pressing claim twice quickly: the first click switches the button off.
        group.interactable = true;
        // Runs inside the first click, so the second tap already finds the group switched off and
        // the count stays at 1.
        f.Button.onClick.AddListener(() => group.interactable = false);
        f.Press(new Vector2(540, 960));
        f.Release(new Vector2(540, 960));
        f.Press(new Vector2(540, 960));
        f.Release(new Vector2(540, 960));
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void A_tap_fed_between_two_frames_still_clicks()
    {
        using var f = new Fixture();
        f.World.Fingers.Feed(0, new Vector2(540, 960));
        f.World.Fingers.Feed(0, new Vector2(540, 960), false);
        f.World.Frame();
        // The press and the lift were both fed before the frame, but they are handled one per
        // frame. Merging them would lose the tap, so the click arrives only in the second frame.
        Assert.Equal(0, f.Clicks);
        f.World.Frame();
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void The_pressed_tint_applies_at_draw_time_and_leaves_the_colour_alone()
    {
        using var f = new Fixture();
        var image = f.Button.GetComponent<Image>()!;
        image.color = new Color(1f, 0.6f, 0.2f);
        f.Press(new Vector2(540, 960));
        var items = new List<DrawItem>();
        f.World.Interface.CollectDrawItems(items);
        // The image's red of 1 is drawn as 0.85 while pressed. Its item comes first in the list,
        // ahead of the label's.
        Assert.Equal(0.85f, items[0].Color.r, 3);
        Assert.Equal(new Color(1f, 0.6f, 0.2f), image.color);
        f.Release(new Vector2(540, 960));
        f.World.Interface.CollectDrawItems(items);
        // The list is reused, so the first item can show the untinted red only if CollectDrawItems
        // clears old entries before it fills the list.
        Assert.Equal(1f, items[0].Color.r, 3);
    }

    [Fact]
    public void A_copied_button_targets_its_own_graphic_and_starts_without_listeners()
    {
        using var f = new Fixture();
        var copy = SceneObject.Instantiate(f.Button.SceneObject, f.Button.Transform.Parent).GetComponent<Button>()!;
        Assert.NotSame(f.Button.onClick, copy.onClick);
        // Listeners added at run time stay with the source button, whose single one is the click
        // counter from Fixture.
        Assert.Equal(0, copy.onClick.ListenerCount);
        Assert.Equal(1, f.Button.onClick.ListenerCount);
        // The reference must point into the copy; otherwise pressing the copy would tint the
        // source button's image.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
        Assert.Equal(f.Button.GetComponent<RectTransform>()!.AnchoredPosition, copy.GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
