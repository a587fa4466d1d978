/*
 * Tests buttons, toggles, disabled colours and the safe area inside a booted game. The constructor
 * adds a canvas of its own, Box puts a widget in its middle, and Press and Release drive a finger
 * at the screen's centre. Results are read from scales, sprites, colours, listeners and the haptic
 * lines in the log.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Widgets;

[Collection("Engine")]
public sealed class WidgetTests : IDisposable
{
    private readonly TestGame _game = new TestGame().UntilReady();
    private readonly Canvas _canvas;

    public WidgetTests()
    {
        var root = new SceneObject("Widget Canvas");
        _canvas = root.AddComponent<Canvas>();
        // Puts this canvas above those with a lower order, so that the game's own UI there does
        // not cover the box under the finger.
        _canvas.sortingOrder = 100;
        _game.Context.Scenes.ActiveScene!.Add(root);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Both anchors are at the middle, so SizeDelta is the whole size of the box and the screen
    /// centre lies inside it. Tests also use the Image to check colours and sprites.
    /// </summary>
    private RectTransform Box(string name)
    {
        var rt = RectTransform.Create(name, _canvas.Transform);
        rt.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rt.SizeDelta = new Vector2(400, 200);
        rt.SceneObject.AddComponent<Image>();
        return rt;
    }

    private Vector2 Centre => new(_game.Context.Screen.Width / 2f, _game.Context.Screen.Height / 2f);

    /// <summary>
    /// The finger stays down until Release; the step lets the widgets see the press before the test
    /// goes on.
    /// </summary>
    private void Press() { FingerSystem.For(_game.Context).Feed(0, Centre); _game.Step(); }

    private void Release() { FingerSystem.For(_game.Context).Release(0); _game.Step(); }

    /// <summary>
    /// Counts log lines since the game started, so a result covers the whole test and not just the
    /// last action.
    /// </summary>
    private int Haptics(PresetType type) => _game.Logs.Count($"Haptic {type}");

    [Fact]
    public void A_button_grows_while_held_and_clicks_and_buzzes_on_release()
    {
        var rt = Box("Play");
        var button = rt.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        rt.SceneObject.AddComponent<ButtonFeedback>();
        _game.Step();

        Press();
        _game.StepSeconds(0.2f);
        Assert.Equal(1.1f, rt.Transform.LocalScale.X, 3);
        Assert.Equal(1, Haptics(PresetType.MediumImpact));
        Release();
        _game.StepSeconds(0.2f);
        Assert.Equal(1f, rt.Transform.LocalScale.X, 3);
        Assert.Equal(1, Haptics(PresetType.Selection));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_second_quick_press_snaps_the_running_scale_to_its_end_first()
    {
        var rt = Box("Play");
        rt.SceneObject.AddComponent<Button>();
        rt.SceneObject.AddComponent<ButtonFeedback>();
        _game.Step();
        Press();
        Release(); // the shrink back starts
        Press();   // snaps to 1.0 and grows again from there
        // The scale ends at the same 1.1 as after a single press, so quick presses do not add up.
        _game.StepSeconds(0.2f);
        Assert.Equal(1.1f, rt.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_button_that_is_not_interactable_gives_no_feedback_at_all()
    {
        var rt = Box("Locked");
        rt.SceneObject.AddComponent<Button>().interactable = false;
        rt.SceneObject.AddComponent<ButtonFeedback>();
        _game.Step();
        Press();
        // Waits as long as the growing test does, so any scaling would have shown by the check.
        _game.StepSeconds(0.2f);
        Release();
        Assert.Equal(1f, rt.Transform.LocalScale.X);
        Assert.Equal(0, Haptics(PresetType.MediumImpact));
        Assert.Equal(0, Haptics(PresetType.Selection));
    }

    [Fact]
    public void A_toggle_flips_on_press_and_set_value_shows_a_state_silently()
    {
        var rt = Box("Sound");
        var toggle = rt.SceneObject.AddComponent<ToggleButton>();
        toggle.toggleMainImage = rt.SceneObject.GetComponent<Image>();
        toggle.toggleMainOn = Sprite.Procedural(SpriteShapes.Check, Color.Green);
        toggle.toggleMainOff = Sprite.Procedural(SpriteShapes.Cross, Color.Red);
        var seen = new List<bool>();
        toggle.OnValueChange.AddListener(seen.Add);
        _game.Step();

        // The first call changes the state and the second repeats it; neither may reach the
        // listener, though the sprite must follow.
        toggle.SetValue(true);
        toggle.SetValue(true);
        Assert.True(toggle.value);
        Assert.Empty(seen);
        Assert.Same(toggle.toggleMainOn, toggle.toggleMainImage!.sprite);

        Press();
        Release();
        // The toggle was on, so one press reports a single false; the release adds nothing.
        Assert.Equal(new[] { false }, seen);
        Assert.Same(toggle.toggleMainOff, toggle.toggleMainImage.sprite);
        Assert.Equal(1, Haptics(PresetType.Selection));
    }

    [Fact]
    public void Disabled_colours_swap_in_and_the_captured_ones_come_back()
    {
        var rt = Box("Buy");
        var image = rt.SceneObject.GetComponent<Image>()!;
        // The colour is set before UIDisabledColor is added, so it is there to be captured when
        // the component swaps in its own.
        image.color = Color.FromHex("#FF9F1C");
        var grey = rt.SceneObject.AddComponent<UIDisabledColor>();
        grey.SetState(false);
        Assert.Equal(grey.disabledColor, image.color);
        grey.SetState(true);
        Assert.Equal(Color.FromHex("#FF9F1C"), image.color);
    }

    [Fact]
    public void A_safe_area_panel_keeps_out_of_the_notch()
    {
        var screen = _game.Context.Screen;
        // Takes 96 pixels off the height while y starts at 0, so only the upper anchor moves: a
        // height of 1920 would give 1824 / 1920 = 0.95. It is set before SafeArea is added because
        // no frame is stepped before the checks.
        screen.SafeAreaOverride = new Rect(0, 0, screen.Width, screen.Height - 96);
        var rt = RectTransform.Create("Safe", _canvas.Transform);
        rt.SceneObject.AddComponent<SafeArea>();
        Assert.Equal(Vector2.Zero, rt.AnchorMin);
        Assert.Equal(1f, rt.AnchorMax.X);
        Assert.Equal((screen.Height - 96f) / screen.Height, rt.AnchorMax.Y, 4);
    }
}
