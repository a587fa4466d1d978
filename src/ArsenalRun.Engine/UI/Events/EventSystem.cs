using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Finds the interface under a pointer and delivers pointer events to it. Hits are tested against the last layout
/// pass (what was drawn), topmost first. A press goes to the first object up the hierarchy from the hit that has a
/// down handler (or else a click handler); release goes back to that object; a click follows when the release is over
/// the same object. A press that moves past the drag threshold starts a drag on the first drag handler up the
/// hierarchy; when that is a different object (a scroll view around a button), the press is released without a click.
/// Touches enter an object when they go down on it and exit when they leave it or are released.
/// </summary>
public sealed class EventSystem
{
    private readonly InterfaceSystem _ui;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<Component> _componentBuffer = new();

    internal EventSystem(InterfaceSystem ui) => _ui = ui;

    /// <summary>Distance a press must move, in reference units (1920 tall), before it becomes a drag.</summary>
    public float dragThreshold = 20f;

    public static EventSystem? Current => InterfaceSystem.Current?.Events;

    public float DragThresholdPixels => dragThreshold * Math.Max(1, _ui.ScreenHeight) / Canvas.ReferenceHeight;

    /// <summary>True when a raycast-target graphic of a pointer-receiving canvas, not let through by its groups, is under the point.</summary>
    public bool IsPointerOverUI(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>The same test at a finger's current position; false for a finger the game has never seen.</summary>
    public bool IsPointerOverUI(int fingerIndex)
    {
        var fingers = EngineContext.HasCurrent ? EngineContext.Current.GetSystem<FingerSystem>() : null;
        var finger = fingers?.GetFinger(fingerIndex);
        return finger is not null && IsPointerOverUI(finger.ScreenPosition);
    }

    /// <summary>The topmost graphic that catches pointers at the point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        var elements = _ui.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (Hits(e, screenPosition)) return e.Graphic;
        }
        return null;
    }

    /// <summary>Every graphic that catches pointers at the point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<Graphic> results)
    {
        results.Clear();
        var elements = _ui.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
            if (Hits(elements[i], screenPosition)) results.Add(elements[i].Graphic);
    }

    private static bool Hits(in ElementRecord e, Vector2 p)
    {
        var g = e.Graphic;
        if (!e.BlocksRaycasts || !g.raycastTarget || g.IsDestroyed || !g.IsActiveAndEnabled) return false;
        if (e.HasClip && !e.Clip.Contains(p)) return false;
        return e.Mapping.TryScreenToLocal(p, out var local) && g.HitsLocalPoint(local, e.LocalRect);
    }

    public PointerEventData? GetPointer(int fingerIndex) => _pointers.GetValueOrDefault(fingerIndex);

    private PointerEventData Pointer(int index)
    {
        if (!_pointers.TryGetValue(index, out var ev))
        {
            ev = new PointerEventData(index);
            _pointers[index] = ev;
        }
        return ev;
    }

    // ---- delivery -----------------------------------------------------------------------------

    internal void Press(int index, Vector2 position)
    {
        var ev = Pointer(index);
        ev.Reset();
        ev.IsPressed = true;
        ev.Position = position;
        ev.PressPosition = position;
        var hit = Raycast(position);
        ev.HitGraphic = hit;
        var target = hit?.SceneObject;
        UpdateEnter(ev, target);

        var press = ExecuteHierarchy<IPointerDownHandler>(target, ev, static (h, e) => h.OnPointerDown(e));
        press ??= FindHandler<IPointerClickHandler>(target);
        ev.PointerPress = press;
        ev.RawPointerPress = target;
        ev.EligibleForClick = true;
        ev.PointerDrag = FindHandler<IDragHandler>(target);
    }

    internal void Move(int index, Vector2 position)
    {
        if (!_pointers.TryGetValue(index, out var ev) || !ev.IsPressed) return;
        ev.Delta = position - ev.Position;
        ev.Position = position;
        var hit = Raycast(position);
        ev.HitGraphic = hit;
        UpdateEnter(ev, hit?.SceneObject);

        if (ev.PointerDrag.Exists() && !ev.Dragging && Vector2.Distance(position, ev.PressPosition) >= DragThresholdPixels)
        {
            Execute<IBeginDragHandler>(ev.PointerDrag, ev, static (h, e) => h.OnBeginDrag(e));
            ev.Dragging = true;
            if (ev.PointerPress is not null && ev.PointerPress != ev.PointerDrag)
            {
                Execute<IPointerUpHandler>(ev.PointerPress, ev, static (h, e) => h.OnPointerUp(e));
                ev.EligibleForClick = false;
                ev.PointerPress = null;
            }
        }
        if (ev.Dragging && ev.Delta != Vector2.Zero && ev.PointerDrag.Exists())
            Execute<IDragHandler>(ev.PointerDrag, ev, static (h, e) => h.OnDrag(e));
    }

    internal void Release(int index, Vector2 position)
    {
        if (!_pointers.TryGetValue(index, out var ev) || !ev.IsPressed) return;
        ev.Delta = position - ev.Position;
        ev.Position = position;
        var hit = Raycast(position);
        ev.HitGraphic = hit;

        var press = ev.PointerPress;
        if (press.Exists()) Execute<IPointerUpHandler>(press, ev, static (h, e) => h.OnPointerUp(e));
        var clickTarget = FindHandler<IPointerClickHandler>(hit?.SceneObject);
        if (press.Exists() && ev.EligibleForClick && press == clickTarget)
            Execute<IPointerClickHandler>(press, ev, static (h, e) => h.OnPointerClick(e));
        if (ev.Dragging && ev.PointerDrag.Exists()) Execute<IEndDragHandler>(ev.PointerDrag, ev, static (h, e) => h.OnEndDrag(e));

        UpdateEnter(ev, null);
        ev.Reset();
    }

    /// <summary>Drops every press without events (a scene change).</summary>
    internal void Clear()
    {
        foreach (var ev in _pointers.Values)
        {
            ev.Reset();
            ev.PointerEnter = null;
        }
    }

    private void UpdateEnter(PointerEventData ev, SceneObject? target)
    {
        var old = ev.PointerEnter;
        if (old == target) return;
        var common = CommonAncestor(old, target);
        for (var t = old?.Transform; t is not null && t != common; t = t.Parent)
            if (t.SceneObject.Exists()) Execute<IPointerExitHandler>(t.SceneObject, ev, static (h, e) => h.OnPointerExit(e));
        ev.PointerEnter = target;
        for (var t = target?.Transform; t is not null && t != common; t = t.Parent)
            Execute<IPointerEnterHandler>(t.SceneObject, ev, static (h, e) => h.OnPointerEnter(e));
    }

    private static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }

    /// <summary>The first object from <paramref name="start"/> up that has a running handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return t.SceneObject;
        }
        return null;
    }

    private SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData ev, Action<T, PointerEventData> call) where T : class
    {
        var handler = FindHandler<T>(start);
        if (handler is not null) Execute(handler, ev, call);
        return handler;
    }

    private void Execute<T>(SceneObject target, PointerEventData ev, Action<T, PointerEventData> call) where T : class
    {
        // A handler may add or destroy components; deliver to the ones present now.
        var buffer = _componentBuffer;
        int start = buffer.Count;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T) buffer.Add(comps[i]);
        for (int i = start; i < buffer.Count; i++)
        {
            var c = buffer[i];
            if (!IsLive(c)) continue;
            try { call((T)(object)c, ev); }
            catch (Exception e) { Log.Exception(e, $"Pointer event {typeof(T).Name} of {c.GetType().Name} on {target.Name}", c); }
        }
        buffer.RemoveRange(start, buffer.Count - start);
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
