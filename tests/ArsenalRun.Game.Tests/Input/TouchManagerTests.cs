/*
 * Feeds finger positions into a small engine and checks which touch events come out, and in what
 * order. The touch manager raises two streams: one for all touches and a plain one that leaves out
 * presses and lifts over the interface while the filter is on. Handlers write a short word for
 * each event to a shared log, which tests read and empty with TakeLog. The manager follows one
 * finger at a time, and each Feed is one frame.
 */
using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Tests;

namespace ArsenalRun.Game.Tests.Input;

[Collection("Engine")]
public sealed class TouchManagerTests : IDisposable
{
    // A 200x200 button in the middle of a 1080x1920 screen; everything else is play field.
    private static readonly Vector2 OnButton = new(540, 960);
    private static readonly Vector2 OnField = new(540, 300);
    private static readonly Vector2 OnFieldToo = new(600, 320);

    private readonly TestEngine _engine;
    private readonly FingerSystem _fingers;
    private readonly TouchManager _touch;
    /// <summary>
    /// Registered as the game's settings and kept here, so a test can switch the filter after the
    /// set-up.
    /// </summary>
    private readonly GameSettingsData _settings = new() { ignoreUITouches = true };
    private readonly List<string> _log = new();

    public TouchManagerTests()
    {
        // Screen size and settings are put in place while the engine is being configured, ahead of
        // the objects that use them.
        _engine = new TestEngine(configure: ctx =>
        {
            ctx.Screen.Width = 1080;
            ctx.Screen.Height = 1920;
            ctx.Resources.Register(GameSettingsData.ResourcePath, _settings);
        });
        _fingers = FingerSystem.For(_engine.Context);

        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        _engine.Add(cam);

        var canvasObj = new SceneObject("Overlay");
        var canvas = canvasObj.AddComponent<Canvas>();
        _engine.Add(canvasObj);
        var button = RectTransform.Create("Button", canvas.Transform);
        // Centred on the canvas, the button covers x 440 to 640 and y 860 to 1060, so both field
        // points at y 300 and 320 lie well outside it.
        button.SizeDelta = new Vector2(200, 200);
        button.SceneObject.AddComponent<Image>();

        var managerObj = new SceneObject("Touch Manager");
        _touch = managerObj.AddComponent<TouchManager>().Initialize();
        _engine.Add(managerObj);
        Subscribe();
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    private void Subscribe()
    {
        _touch.OnOverUITouchBegin += p => _log.Add("all begin");
        _touch.OnOverUITouchMoveWorld += (p, d) => _log.Add("all world");
        _touch.OnOverUITouchMoveScreen += (p, d) => _log.Add("all screen");
        _touch.OnOverUITouchEnd += p => _log.Add("all end");
        _touch.OnTouchBegin += p => _log.Add("begin");
        _touch.OnTouchMoveWorld += (p, d) => _log.Add("world");
        _touch.OnTouchMoveScreen += (p, d) => _log.Add("screen");
        _touch.OnTouchEnd += p => _log.Add("end");
    }

    /// <summary>
    /// One change of one finger, then one frame. Two feeds therefore never fall into the same
    /// frame, which keeps the logged order predictable.
    /// </summary>
    private void Feed(int finger, Vector2 at, bool pressed = true)
    {
        _fingers.Feed(finger, at, pressed);
        _engine.Step();
    }

    /// <summary>
    /// Empties the log as it reads it, so each assertion sees only what happened since the last
    /// call.
    /// </summary>
    private string TakeLog()
    {
        var s = string.Join(", ", _log);
        _log.Clear();
        return s;
    }

    [Fact]
    public void A_touch_on_the_field_raises_both_kinds_with_the_all_touch_event_first()
    {
        Feed(0, OnField);
        // The frame of the press raises the moves as well as the begin, and the world move comes
        // before the screen move.
        Assert.Equal("all begin, begin, all world, all screen, world, screen", TakeLog());
        Assert.True(_touch.IsTouching);
        Assert.True(_touch.IsTouchingOverUI);
        Feed(0, OnFieldToo, pressed: false);
        // A lift also raises the moves first, so listeners get the final position before the end.
        Assert.Equal("all world, all screen, world, screen, all end, end", TakeLog());
        Assert.False(_touch.IsTouching);
        Assert.False(_touch.IsTouchingOverUI);
    }

    [Fact]
    public void A_second_finger_is_ignored_for_its_whole_life()
    {
        Feed(1, OnField);
        TakeLog();
        Feed(2, OnFieldToo);
        // These moves belong to the first finger, which is still down; the second press adds no
        // begin.
        Assert.Equal("all world, all screen, world, screen", TakeLog());
        Feed(1, OnField, pressed: false);
        Assert.Equal("all world, all screen, world, screen, all end, end", TakeLog());
        // The first finger is gone; the second still is not followed, moving or lifting.
        Feed(2, OnField);
        Feed(2, OnField, pressed: false);
        // A finger that was ignored when it went down is not taken over when the followed one
        // lifts.
        Assert.Equal("", TakeLog());
        Assert.False(_touch.IsTouchingOverUI);

        // A fresh press is followed again.
        Feed(2, OnField);
        Assert.StartsWith("all begin, begin", TakeLog());
    }

    [Fact]
    public void Down_on_the_interface_gives_only_the_all_touch_begin_then_plain_moves_once_off_it()
    {
        Feed(0, OnButton);
        // The press on the button is held back from the plain stream, moves included, as long as
        // the finger stays over it.
        Assert.Equal("all begin, all world, all screen", TakeLog());
        Assert.False(_touch.IsTouching);
        Assert.True(_touch.IsTouchingOverUI);
        Feed(0, OnField);
        Assert.Equal("all world, all screen, world, screen", TakeLog());
        // The plain moves above came without a plain begin, so the touch still doesn't count as
        // one. Listeners can't assume that a begin came before a move.
        Assert.False(_touch.IsTouching);
    }

    [Fact]
    public void Up_over_the_interface_ends_only_the_all_touch_stream_and_leaves_the_plain_touch_open()
    {
        Feed(0, OnField);
        Feed(0, OnButton);
        TakeLog();
        Feed(0, OnButton, pressed: false);
        Assert.Equal("all world, all screen, all end", TakeLog());
        // The plain touch began on the field and had no matching end, so its flag stays set until
        // a later touch lifts off the interface.
        Assert.True(_touch.IsTouching);
        Assert.False(_touch.IsTouchingOverUI);

        Feed(0, OnField);
        Feed(0, OnField, pressed: false);
        Assert.EndsWith("all end, end", TakeLog());
        Assert.False(_touch.IsTouching);
    }

    [Fact]
    public void Without_the_filter_every_notification_raises_both_all_touch_first()
    {
        // Changed after the manager was initialized and still effective, so the setting is not
        // copied at set-up.
        _settings.ignoreUITouches = false;
        Feed(0, OnButton);
        Feed(0, OnButton, pressed: false);
        Assert.Equal("all begin, begin, all world, all screen, world, screen, all world, all screen, world, screen, all end, end", TakeLog());
    }

    [Fact]
    public void Moves_carry_the_scaled_screen_movement_and_the_world_movement_at_the_touch_distance()
    {
        var screen = new List<Vector2>();
        var world = new List<Vector3>();
        _touch.OnTouchMoveScreen += (p, d) => screen.Add(d);
        _touch.OnTouchMoveWorld += (p, d) => world.Add(d);
        _touch.TouchDistance = 10f;
        _engine.Context.Screen.Width = 540;
        _engine.Context.Screen.Height = 960;
        Feed(0, new Vector2(100, 100));
        Feed(0, new Vector2(100, 196));
        // Movement is scaled to a 1080x1920 reference: the finger moves 96 pixels on a screen 960
        // high, and 96 * 1920 / 960 = 192.
        Assert.Equal(new Vector2(0, 192), screen[^1]);
        // 96 of 960 pixels is a tenth of the view's height at 10 in front of a 60° camera.
        Assert.Equal(2f * 10f * MathF.Tan(MathF.PI / 6f) / 10f, world[^1].Y, 3);
    }

    [Fact]
    public void A_disabled_manager_raises_nothing_and_follows_afresh_when_enabled()
    {
        Feed(0, OnField);
        _touch.Enabled = false;
        // The lift happens while the manager is disabled, so it must not stay tied to finger 0
        // afterwards.
        Feed(0, OnField, pressed: false);
        TakeLog();
        Feed(1, OnField);
        Assert.Equal("", TakeLog());
        _touch.Enabled = true;
        // Finger 1 went down unseen and is lifted first, so that finger 2 arrives as a fresh press
        // with no other finger down.
        Feed(1, OnField, pressed: false);
        Feed(2, OnField);
        Assert.StartsWith("all begin, begin", TakeLog());
    }
}
