using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Turns the frame's pointer samples into per-finger notifications, at the start of each frame (EarlyUpdate):
/// <list type="number">
/// <item><see cref="OnFingerDown"/> once for each finger that went down;</item>
/// <item><see cref="OnFingerUpdate"/> for every pressed finger, every frame: also on the frame it went down (with no
/// movement) and on the frame it went up (with its last movement, before the up);</item>
/// <item><see cref="OnFingerUp"/> once for each finger that was released;</item>
/// <item>then the interface's pointer events (presses, clicks, drags), so game code sees the touch first.</item>
/// </list>
/// Within each step fingers go in index order. Samples come from <see cref="IPointerSource"/>s and from
/// <see cref="Feed"/>; a finger stays pressed until it is fed as released. A press and release fed between two frames
/// still give a down on one frame and an up on the next.
/// </summary>
public sealed class FingerSystem : EngineSystem
{
    private sealed class Pending
    {
        public bool Pressed;
        public Vector2 Position;
        public bool ReleaseAfterPress;
        public bool Fed;
        public bool IsMouse;
    }

    private readonly EngineContext _ctx;
    private readonly List<IPointerSource> _sources = new();
    private readonly List<Pending?> _pending = new();
    private readonly Dictionary<int, Finger> _fingers = new();
    private readonly List<Finger> _active = new();
    private readonly List<Finger> _scratch = new();

    private FingerSystem(EngineContext ctx)
    {
        _ctx = ctx;
        Interface = InterfaceSystem.For(ctx);
    }

    /// <summary>The fingers of a game (and its interface), added to its systems the first time they are asked for.</summary>
    /// <summary>The game's names for points and states that finger scripts may use; none until the game sets them.</summary>
    public IScriptTargets? ScriptTargets { get; set; }

    public static FingerSystem For(EngineContext ctx) => ctx.GetSystem<FingerSystem>() ?? ctx.AddSystem(new FingerSystem(ctx));

    public static FingerSystem? Current => EngineContext.HasCurrent ? EngineContext.Current.GetSystem<FingerSystem>() : null;

    /// <summary>Input goes before every other system.</summary>
    public override int Order => -1000;

    public event Action<Finger>? OnFingerDown;
    public event Action<Finger>? OnFingerUpdate;
    public event Action<Finger>? OnFingerUp;

    /// <summary>Deliver presses to the interface's buttons and scroll views.</summary>
    public bool SendToInterface { get; set; } = true;

    public InterfaceSystem? Interface { get; }

    /// <summary>Pressed fingers this frame (including those released this frame), in index order.</summary>
    public IReadOnlyList<Finger> Fingers => _active;

    // Measured against the play area's height: on a window narrower than the framing aspect the view keeps its width,
    // so a drag across it must steer as far as the same drag across a portrait window.
    internal float ReferenceScale => Canvas.ReferenceHeight / MathF.Max(1f, _ctx.Screen.PlayArea.Height);

    /// <summary>A finger seen before (pressed or not), or null.</summary>
    public Finger? GetFinger(int index) => _fingers.GetValueOrDefault(index);

    public void AddSource(IPointerSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IPointerSource source) => _sources.Remove(source);

    /// <summary>
    /// Reports a pointer for the coming frame: pressed at a screen position (pixels, bottom-left origin), or released.
    /// A released, unpressed finger 0 still moves (the mouse hovering). <paramref name="isMouse"/> says the pointer is a
    /// real mouse, seen on the screen rather than hidden under a fingertip.
    /// </summary>
    public void Feed(int index, Vector2 screenPosition, bool pressed = true, bool isMouse = false)
    {
        if (index < 0 || index > MaxFingerIndex) throw new ArgumentOutOfRangeException(nameof(index), $"Finger indexes run from 0 to {MaxFingerIndex}.");
        while (_pending.Count <= index) _pending.Add(null);
        var p = _pending[index] ??= new Pending();
        p.IsMouse = isMouse;
        bool held = GetFinger(index) is { IsActive: true, Up: false };
        if (!pressed && p.Fed && p.Pressed && !held)
        {
            // Pressed and released before any frame saw it: keep the press for one frame.
            p.ReleaseAfterPress = true;
            return;
        }
        p.Pressed = pressed;
        p.Position = screenPosition;
        p.Fed = true;
    }

    public const int MaxFingerIndex = 63;

    /// <summary>Releases a finger where it is.</summary>
    public void Release(int index)
    {
        var f = GetFinger(index);
        var p = index >= 0 && index < _pending.Count ? _pending[index] : null;
        var pos = p is { Fed: true } ? p.Position : f?.ScreenPosition ?? Vector2.Zero;
        Feed(index, pos, false);
    }

    public override void EarlyUpdate()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            try { s.Sample(this); }
            catch (Exception e) { Log.Exception(e, $"Pointer source {s.GetType().Name}"); }
        }

        // Fingers released last frame leave the list now.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var f = _active[i];
            f.Down = false;
            if (f.Up)
            {
                f.Up = false;
                f.IsActive = false;
                _active.RemoveAt(i);
            }
        }

        float dt = _ctx.Time.UnscaledDeltaTime;
        foreach (var f in _active)
        {
            f.LastScreenPosition = f.ScreenPosition;
            f.Age += dt;
        }

        for (int index = 0; index < _pending.Count; index++)
        {
            var p = _pending[index];
            if (p is null || !p.Fed) continue;
            var finger = _fingers.GetValueOrDefault(index);
            if (finger is null)
            {
                finger = new Finger(this, index);
                _fingers[index] = finger;
            }
            finger.IsMouse = p.IsMouse;
            if (p.Pressed && !finger.IsActive)
            {
                finger.IsActive = true;
                finger.Down = true;
                finger.Up = false;
                finger.Age = 0f;
                finger.ScreenPosition = p.Position;
                finger.LastScreenPosition = p.Position;
                finger.StartScreenPosition = p.Position;
                finger.StartedOverGui = finger.IsOverGui;
                InsertActive(finger);
            }
            else if (p.Pressed)
            {
                finger.ScreenPosition = p.Position;
            }
            else if (finger.IsActive)
            {
                finger.ScreenPosition = p.Position;
                finger.Up = true;
            }
            else
            {
                finger.ScreenPosition = p.Position;
                finger.LastScreenPosition = p.Position;
            }

            if (p.ReleaseAfterPress && finger.Down)
            {
                p.ReleaseAfterPress = false;
                p.Pressed = false;
                p.Fed = true;
            }
            else
            {
                // A held finger stays pressed where it is until told otherwise.
                p.Fed = p.Pressed;
            }
        }

        // Handlers may feed or press again; they act on the next frame.
        _scratch.Clear();
        _scratch.AddRange(_active);
        foreach (var f in _scratch) if (f.Down) Raise(OnFingerDown, f, "finger down");
        foreach (var f in _scratch) Raise(OnFingerUpdate, f, "finger update");
        foreach (var f in _scratch) if (f.Up) Raise(OnFingerUp, f, "finger up");

        if (SendToInterface && Interface is not null)
        {
            var events = Interface.Events;
            foreach (var f in _scratch)
            {
                if (f.Down) events.Press(f.Index, f.ScreenPosition);
                else if (f.ScreenPosition != f.LastScreenPosition || f.Up) events.Move(f.Index, f.ScreenPosition);
                if (f.Up) events.Release(f.Index, f.ScreenPosition);
            }
        }
    }

    private void InsertActive(Finger finger)
    {
        int i = 0;
        while (i < _active.Count && _active[i].Index < finger.Index) i++;
        _active.Insert(i, finger);
    }

    private static void Raise(Action<Finger>? handler, Finger f, string what)
    {
        if (handler is null) return;
        try { handler(f); }
        catch (Exception e) { Log.Exception(e, $"Handler of {what} ({f})"); }
    }

    public override void Dispose()
    {
        _sources.Clear();
        _pending.Clear();
        _active.Clear();
        OnFingerDown = null;
        OnFingerUpdate = null;
        OnFingerUp = null;
    }
}
