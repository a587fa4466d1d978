using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// A scroll view: the <see cref="content"/> rectangle slides inside the <see cref="viewport"/> (this object's rectangle
/// when unset) under a drag along the enabled axes, keeps gliding after release and springs back from the ends.
/// <see cref="HorizontalNormalizedPosition"/> is 0 with the content's left edge at the viewport's left edge and 1 with
/// its right edge at the viewport's right edge; <see cref="VerticalNormalizedPosition"/> is 1 with the content's top
/// edge at the viewport's top (the start of a list) and 0 with its bottom edge at the viewport's bottom.
/// The content is expected to be a child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical;
    public ScrollMovement movementType = ScrollMovement.Elastic;
    /// <summary>Seconds the spring takes to bring pulled content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Raised with the normalised position of the scrolling axis (horizontal when both scroll).</summary>
    public UIEvent<float> onValueChanged = new();

    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private Vector2 _springVelocity;
    private Vector2 _lastPosition = new(float.NaN);

    public RectTransform Viewport => viewport.Exists() ? viewport : GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public bool IsDragging => _dragging;

    /// <summary>Horizontal glide speed in the content's parent units per second.</summary>
    public float Velocity
    {
        get => _velocity.X;
        set => _velocity.X = value;
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _springVelocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!(horizontal || vertical) || !content.Exists()) return;
        // Measured from where the finger went down, so the content keeps up with it from the first pixel.
        if (!Viewport.ScreenPointToLocal(eventData.PressPosition, out _pointerStartLocal)) return;
        _contentStart = content.AnchoredPosition;
        _dragging = true;
        StopMovement();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !content.Exists()) return;
        if (!Viewport.ScreenPointToLocal(eventData.Position, out var local)) return;
        var target = _contentStart + (local - _pointerStartLocal);
        var ap = content.AnchoredPosition;
        if (!horizontal) target.X = ap.X;
        if (!vertical) target.Y = ap.Y;
        content.AnchoredPosition = target;
        var offset = OutOfBoundsOffset();
        if (offset == Vector2.Zero) return;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = offset[axis];
            if (o == 0f || !Scrolls(axis)) continue;
            if (movementType == ScrollMovement.Clamped) target[axis] += o;
            else if (movementType == ScrollMovement.Elastic) target[axis] += o - RubberBand(o, ViewSize(axis));
        }
        content.AnchoredPosition = target;
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void OnDisable()
    {
        _dragging = false;
        StopMovement();
    }

    protected internal override void LateUpdate()
    {
        if (!content.Exists()) return;
        float dt = Time.UnscaledDeltaTime;
        var position = content.AnchoredPosition;
        if (_dragging)
        {
            if (dt > 0f && !float.IsNaN(_lastPosition.X))
                _velocity += ((position - _lastPosition) / dt - _velocity) * Math.Clamp(dt * 10f, 0f, 1f);
        }
        else if (dt > 0f)
        {
            var offset = OutOfBoundsOffset();
            for (int axis = 0; axis < 2; axis++)
            {
                if (!Scrolls(axis))
                {
                    _velocity[axis] = 0f;
                    continue;
                }
                position[axis] = Settle(axis, position[axis], offset[axis], dt);
            }
            content.AnchoredPosition = position;
        }
        var now = content.AnchoredPosition;
        if (now != _lastPosition)
        {
            _lastPosition = now;
            onValueChanged.Invoke(horizontal || !vertical ? HorizontalNormalizedPosition : VerticalNormalizedPosition);
        }
    }

    /// <summary>One released frame on one axis: spring back from an end, or glide on and slow down.</summary>
    private float Settle(int axis, float x, float offset, float dt)
    {
        if (offset != 0f && movementType == ScrollMovement.Elastic)
        {
            float spring = _springVelocity[axis];
            float pos = MathUtil.SmoothDamp(x, x + offset, ref spring, Math.Max(elasticity, 1e-3f), dt);
            if (Math.Abs(pos - (x + offset)) < 0.5f) { pos = x + offset; spring = 0f; }
            _springVelocity[axis] = spring;
            _velocity[axis] = 0f;
            return pos;
        }
        if (offset != 0f && movementType == ScrollMovement.Clamped)
        {
            _velocity[axis] = 0f;
            return x + offset;
        }
        float v = _velocity[axis];
        if (inertia && v != 0f)
        {
            v *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
            if (Math.Abs(v) < 1f) v = 0f;
            _velocity[axis] = v;
            return x + v * dt;
        }
        _velocity[axis] = 0f;
        return x;
    }

    private bool Scrolls(int axis) => axis == 0 ? horizontal : vertical;

    private float GetNormalized(int axis)
    {
        if (!TryBounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)) return 0f;
        float overhang = viewMin - contentMin;
        if (contentSize > viewSize) return overhang / (contentSize - viewSize);
        // Short content rests at its start: the left edge, or the top of a list (which reads 1).
        if (axis == 0) return overhang > 1e-4f ? 1f : 0f;
        return contentMin + contentSize < viewMin + viewSize - 1e-4f ? 0f : 1f;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!TryBounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize) || content is null) return;
        // Content that fits has nowhere to scroll to.
        if (contentSize <= viewSize) return;
        float wantedMin = viewMin - value * (contentSize - viewSize);
        MoveContent(axis, wantedMin - contentMin);
        _velocity[axis] = 0f;
        _springVelocity[axis] = 0f;
    }

    private void MoveContent(int axis, float deltaInViewport)
    {
        var ap = content!.AnchoredPosition;
        float parentScale = 1f;
        var vp = Viewport;
        if (content.Transform.Parent is { } p && p != vp.Transform)
        {
            // Convert a viewport distance into the content parent's units.
            var unit = axis == 0 ? Vector3.UnitX : Vector3.UnitY;
            var a = p.InverseTransformPoint(vp.Transform.TransformPoint(Vector3.Zero));
            var b = p.InverseTransformPoint(vp.Transform.TransformPoint(unit));
            parentScale = axis == 0 ? (b - a).X : (b - a).Y;
        }
        ap[axis] += deltaInViewport * parentScale;
        content.AnchoredPosition = ap;
    }

    private float ViewSize(int axis) => axis == 0 ? Viewport.Rect.Width : Viewport.Rect.Height;

    /// <summary>How far the content must move on each axis to stop overhanging an end (0 where it does not).</summary>
    private Vector2 OutOfBoundsOffset()
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovement.Unrestricted) return offset;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!TryBounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)) continue;
            float viewMax = viewMin + viewSize, contentMax = contentMin + contentSize;
            if (contentSize <= viewSize)
            {
                // Short content rests at the start: the left edge, or the top of a list.
                offset[axis] = axis == 0 ? viewMin - contentMin : viewMax - contentMax;
            }
            else if (contentMin > viewMin) offset[axis] = viewMin - contentMin;
            else if (contentMax < viewMax) offset[axis] = viewMax - contentMax;
        }
        return offset;
    }

    /// <summary>Edges of the viewport and of the content along one axis, both in the viewport's local units.</summary>
    private bool TryBounds(int axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)
    {
        viewMin = viewSize = contentMin = contentSize = 0f;
        if (!content.Exists()) return false;
        var vp = Viewport;
        var vr = vp.Rect;
        viewMin = axis == 0 ? vr.XMin : vr.YMin;
        viewSize = axis == 0 ? vr.Width : vr.Height;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var inv = vp.Transform.WorldToLocalMatrix;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var local = Vector3.Transform(corners[i], inv);
            float x = axis == 0 ? local.X : local.Y;
            min = Math.Min(min, x);
            max = Math.Max(max, x);
        }
        contentMin = min;
        contentSize = max - min;
        return true;
    }

    private static float RubberBand(float overStretch, float viewSize)
        => (1f - 1f / (Math.Abs(overStretch) * 0.55f / Math.Max(viewSize, 1f) + 1f)) * viewSize * Math.Sign(overStretch);
}
