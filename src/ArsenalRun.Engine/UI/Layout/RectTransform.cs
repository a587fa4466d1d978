using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), the pivot's offset from the anchor point and the size beyond the anchors.
/// <para>
/// The scene object's <see cref="Transform"/> stays the spatial truth: the rectangle writes the pivot's place into
/// the local position (x, y; z is left alone), and the local scale and rotation still apply around the pivot, so
/// pop animations scale and turn elements as usual. Under a screen canvas world units are screen pixels.
/// When code moves the transform itself (a tween, a world position), the anchored position follows the move.
/// </para>
/// A parent without a rectangle passes its nearest rectangle ancestor's rectangle through unchanged.
/// </summary>
public sealed class RectTransform : Component
{
    [Authored] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Authored] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Authored] private Vector2 _pivot = new(0.5f, 0.5f);
    [Authored] private Vector2 _anchoredPosition;
    [Authored] private Vector2 _sizeDelta = new(100f, 100f);
    [Authored] private Vector2 _maxSize;
    // The local position last written or accepted; a different one means someone moved the transform.
    private Vector2 _appliedLocal;
    // Set by a layout group for the current pass: its placement beats a move of the transform.
    private bool _layoutDriven;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Refresh(); _anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Refresh(); _anchorMax = value; Apply(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Refresh(); _pivot = value; Apply(); }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Refresh(); return _anchoredPosition; }
        set { Refresh(); _anchoredPosition = value; Apply(); }
    }

    /// <summary>Size beyond the span of the anchors; the full size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>
    /// Largest size along each axis (0: no limit); a rectangle stretched wider or taller than this keeps this size,
    /// placed where its pivot falls in the span it would have had.
    /// </summary>
    public Vector2 MaxSize
    {
        get => _maxSize;
        set => _maxSize = value;
    }

    /// <summary>The rectangle in its own local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize(ParentRect().Size);
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Sets the size along both axes regardless of the anchors' spread.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect().Size;
        _sizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Refresh();
        _anchorMin = min;
        _anchorMax = max;
        Apply();
    }

    /// <summary>Fills the parent's rectangle, less an inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        Refresh();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-2f * inset, -2f * inset);
        _anchoredPosition = Vector2.Zero;
        Apply();
    }

    /// <summary>The root canvas above (or on) this element, if any.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    internal bool IsCanvasRoot => SceneObject.GetComponent<Canvas>() is { } c && c.RectTransform == this && c.IsRootCanvas;

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>How this element's local units map to screen pixels (bottom-left origin).</summary>
    public ScreenMapping GetScreenMapping() => GetScreenMapping(RootCanvas, null);

    internal ScreenMapping GetScreenMapping(Canvas? canvas, Camera? worldCamera)
    {
        var m = Transform.LocalToWorldMatrix;
        if (canvas is null || canvas.renderMode != RenderMode.WorldSpace)
            return new ScreenMapping(new Vector2(m.M41, m.M42), new Vector2(m.M11, m.M12), new Vector2(m.M21, m.M22));

        var cam = worldCamera ?? canvas.EventCamera;
        if (cam is null) return new ScreenMapping(default, default, default, visible: false);
        var origin = new Vector3(m.M41, m.M42, m.M43);
        var size = Rect.Size;
        float ux = MathF.Max(size.X * 0.5f, 1e-3f), uy = MathF.Max(size.Y * 0.5f, 1e-3f);
        var p = cam.WorldToScreenPoint(origin);
        if (p.Z <= cam.nearClipPlane) return new ScreenMapping(default, default, default, visible: false);
        var px = cam.WorldToScreenPoint(origin + new Vector3(m.M11, m.M12, m.M13) * ux);
        var py = cam.WorldToScreenPoint(origin + new Vector3(m.M21, m.M22, m.M23) * uy);
        var o = new Vector2(p.X, p.Y);
        return new ScreenMapping(o, (new Vector2(px.X, px.Y) - o) / ux, (new Vector2(py.X, py.Y) - o) / uy);
    }

    /// <summary>Axis-aligned bounds of the element on screen, in pixels from the bottom-left.</summary>
    public Rect ScreenRect => GetScreenMapping().Bounds(Rect);

    /// <summary>The element's rectangle in its root canvas's units, origin at the canvas's bottom-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = RootCanvas;
            if (canvas is null) return Rect;
            var croot = canvas.RectTransform;
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var inv = croot.Transform.WorldToLocalMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var l = Vector3.Transform(c[i], inv);
                min = Vector2.Min(min, new Vector2(l.X, l.Y));
                max = Vector2.Max(max, new Vector2(l.X, l.Y));
            }
            var origin = croot.Rect.Min;
            return Rect.FromMinMax(min - origin, max - origin);
        }
    }

    /// <summary>The point in this element's local units (relative to the pivot) under a screen point.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local) => GetScreenMapping().TryScreenToLocal(screen, out local);

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var l) && Rect.Contains(l);

    /// <summary>A new detached scene object with a rectangle, optionally under a parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var so = new SceneObject(name);
        var rt = so.AddComponent<RectTransform>();
        if (parent is not null) so.Transform.SetParent(parent, false);
        return rt;
    }

    // ---- layout ------------------------------------------------------------------------------

    internal Vector2 ComputeSize(Vector2 parentSize)
    {
        if (IsCanvasRoot) return _sizeDelta;
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        if (_maxSize.X > 0f && size.X > _maxSize.X) size.X = _maxSize.X;
        if (_maxSize.Y > 0f && size.Y > _maxSize.Y) size.Y = _maxSize.Y;
        return size;
    }

    internal Rect LocalRectFor(Vector2 parentSize)
    {
        var size = ComputeSize(parentSize);
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The rectangle this element is laid out in: its nearest rectangle ancestor's, in that ancestor's units.</summary>
    internal Rect ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var rt = t.SceneObject.GetComponent<RectTransform>();
            if (rt is not null) return rt.Rect;
        }
        return default;
    }

    private Vector2 AnchorReference(in Rect parentRect)
    {
        var spread = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + parentRect.Size * spread;
    }

    private void Refresh() => Refresh(ParentRect());

    private void Refresh(in Rect parentRect)
    {
        if (_layoutDriven || IsCanvasRoot) return;
        var local = Transform.LocalPosition;
        if (local.X != _appliedLocal.X || local.Y != _appliedLocal.Y)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parentRect);
            _appliedLocal = new Vector2(local.X, local.Y);
        }
    }

    private void Apply() => Apply(ParentRect());

    private void Apply(in Rect parentRect)
    {
        if (IsCanvasRoot) return;
        var target = AnchorReference(parentRect) + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        _appliedLocal = target;
    }

    /// <summary>One layout pass step: accept a move of the transform, then place the pivot for the parent's rectangle.</summary>
    internal void Sync(in Rect parentRect)
    {
        Refresh(parentRect);
        Apply(parentRect);
        _layoutDriven = false;
    }

    /// <summary>A layout group's placement for this pass; wins over a move of the transform.</summary>
    internal void DriveLayout(Vector2 anchor, Vector2 anchoredPosition, Vector2? sizeDelta)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _anchoredPosition = anchoredPosition;
        if (sizeDelta is { } s) _sizeDelta = s;
        _layoutDriven = true;
    }

    internal void SetSizeDeltaX(float x) => _sizeDelta = new Vector2(x, _sizeDelta.Y);

    internal void SetSizeDeltaY(float y) => _sizeDelta = new Vector2(_sizeDelta.X, y);

    protected internal override void OnCopied(Component source)
    {
        // The copy's transform starts where the template's is, so the template's bookkeeping holds for it too.
        if (source is RectTransform s) _appliedLocal = s._appliedLocal;
    }
}
