using System.Numerics;
using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// Reads the mouse and touch points from raylib once per frame (before the game steps) and feeds them to the game's
/// fingers: the left mouse button is finger 0, touch points are fingers 1 and up in the order they appear.
/// Window coordinates (origin top-left, y down) become engine screen coordinates (origin bottom-left, y up),
/// measured from the game's portrait frame and scaled when the frame's size differs from the game's screen size.
/// </summary>
public sealed class PointerInput
{
    private readonly Func<PortraitFrame>? _frame;
    private readonly MouseButtonWatch? _watch;

    /// <param name="watch">Catches clicks shorter than a frame, which raylib's per-frame button state misses.</param>
    public PointerInput(Func<PortraitFrame>? frame = null, MouseButtonWatch? watch = null)
    {
        _frame = frame;
        _watch = watch;
    }

    private const int FirstTouchFinger = 1;
    private readonly Dictionary<int, int> _touchFingers = new();
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _gone = new();

    public void Poll(EngineContext ctx)
    {
        var fingers = FingerSystem.For(ctx);
        var frame = _frame?.Invoke() ?? PortraitFrame.Whole(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var screen = new Vector2(ctx.Screen.Width, ctx.Screen.Height);
        Vector2 ToScreen(Vector2 window) => ToScreenPoint(window, frame, screen);

        var mouseWindow = Raylib.GetMousePosition();
        var mouse = ToScreen(mouseWindow);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (_watch is not null)
        {
            var (presses, releases) = _watch.TakeEdges();
            // The watch sees the whole screen; only clicks on the window are the game's.
            if (Raylib.IsCursorOnScreen())
            {
                pressed |= presses > 0;
                released |= releases > 0;
            }
        }
        if (down || pressed)
        {
            fingers.Feed(0, mouse, true, isMouse: true);
            // A click shorter than a frame still presses for one frame (the finger system keeps it).
            if (released && !down) fingers.Feed(0, mouse, false, isMouse: true);
        }
        else
        {
            fingers.Feed(0, mouse, false, isMouse: true);
        }

        _seenTouches.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            var window = Raylib.GetTouchPosition(i);
            // The desktop platform mirrors a pressed mouse as touch point 0; that one is already finger 0.
            if (down && Vector2.DistanceSquared(window, mouseWindow) < 1f) continue;
            int id = Raylib.GetTouchPointId(i);
            _seenTouches.Add(id);
            if (!_touchFingers.TryGetValue(id, out int finger))
            {
                finger = FreeFinger();
                if (finger < 0) continue;
                _touchFingers[id] = finger;
            }
            fingers.Feed(finger, ToScreen(window), true);
        }
        _gone.Clear();
        foreach (var (id, finger) in _touchFingers)
            if (!_seenTouches.Contains(id)) _gone.Add(id);
        foreach (int id in _gone)
        {
            fingers.Release(_touchFingers[id]);
            _touchFingers.Remove(id);
        }
    }

    /// <summary>
    /// A window point (origin top-left, y down) as a game screen point (origin bottom-left, y up): measured from the
    /// frame's corner and scaled when the frame's size differs from the game's screen size.
    /// </summary>
    public static Vector2 ToScreenPoint(Vector2 window, PortraitFrame frame, Vector2 screen)
    {
        var local = frame.FromWindow(window);
        float x = local.X * screen.X / Math.Max(1, frame.Width);
        float y = local.Y * screen.Y / Math.Max(1, frame.Height);
        return new Vector2(x, screen.Y - y);
    }

    private int FreeFinger()
    {
        for (int f = FirstTouchFinger; f <= FingerSystem.MaxFingerIndex; f++)
            if (!_touchFingers.ContainsValue(f)) return f;
        return -1;
    }
}
