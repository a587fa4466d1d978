using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// A horizontal scroll view: the <see cref="content"/> rectangle slides inside the <see cref="viewport"/> (this object's
/// rectangle when unset) under a drag, keeps gliding after release and springs back from the ends.
/// <see cref="HorizontalNormalizedPosition"/> is 0 with the content's left edge at the viewport's left edge and 1
/// with its right edge at the viewport's right edge. The content is expected to be a child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public ScrollMovement movementType = ScrollMovement.Elastic;
    /// <summary>Seconds the spring takes to bring pulled content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;
    public UIEvent<float> onValueChanged = new();

    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private float _contentStartX;
    private float _velocity;
    private float _springVelocity;
    private float _lastPosition = float.NaN;

    public RectTransform Viewport => viewport.Exists() ? viewport : GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public bool IsDragging => _dragging;

    /// <summary>Glide speed in the content's parent units per second.</summary>
    public float Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out float viewMin, out float viewSize, out float contentMin, out float contentSize)) return 0f;
            if (contentSize <= viewSize) return viewMin > contentMin + 1e-4f ? 1f : 0f;
            return (viewMin - contentMin) / (contentSize - viewSize);
        }
        set
        {
            if (!TryBounds(out float viewMin, out float viewSize, out float contentMin, out float contentSize) || content is null) return;
            // Content that fits has nowhere to scroll to.
            if (contentSize <= viewSize) return;
            float wantedMin = viewMin - value * (contentSize - viewSize);
            MoveContent(wantedMin - contentMin);
            _velocity = 0f;
            _springVelocity = 0f;
        }
    }

    public void StopMovement()
    {
        _velocity = 0f;
        _springVelocity = 0f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!horizontal || !content.Exists()) return;
        // Measured from where the finger went down, so the content keeps up with it from the first pixel.
        if (!Viewport.ScreenPointToLocal(eventData.PressPosition, out _pointerStartLocal)) return;
        _contentStartX = content.AnchoredPosition.X;
        _dragging = true;
        _velocity = 0f;
        _springVelocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !content.Exists()) return;
        if (!Viewport.ScreenPointToLocal(eventData.Position, out var local)) return;
        float target = _contentStartX + (local.X - _pointerStartLocal.X);
        var ap = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(target, ap.Y);
        float offset = OutOfBoundsOffset();
        if (offset != 0f)
        {
            if (movementType == ScrollMovement.Clamped) target += offset;
            else if (movementType == ScrollMovement.Elastic) target += offset - RubberBand(offset, ViewSize());
            content.AnchoredPosition = new Vector2(target, ap.Y);
        }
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
        float x = content.AnchoredPosition.X;
        if (_dragging)
        {
            if (dt > 0f && !float.IsNaN(_lastPosition))
                _velocity = _velocity + ((x - _lastPosition) / dt - _velocity) * Math.Clamp(dt * 10f, 0f, 1f);
        }
        else if (dt > 0f)
        {
            float offset = OutOfBoundsOffset();
            if (offset != 0f && movementType == ScrollMovement.Elastic)
            {
                float pos = SmoothDamp(x, x + offset, ref _springVelocity, Math.Max(elasticity, 1e-3f), dt);
                if (Math.Abs(pos - (x + offset)) < 0.5f) { pos = x + offset; _springVelocity = 0f; }
                _velocity = 0f;
                SetContentX(pos);
            }
            else if (offset != 0f && movementType == ScrollMovement.Clamped)
            {
                _velocity = 0f;
                SetContentX(x + offset);
            }
            else if (inertia && _velocity != 0f)
            {
                _velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                if (Math.Abs(_velocity) < 1f) _velocity = 0f;
                SetContentX(x + _velocity * dt);
            }
            else
            {
                _velocity = 0f;
            }
        }
        float now = content.AnchoredPosition.X;
        if (now != _lastPosition)
        {
            _lastPosition = now;
            onValueChanged.Invoke(HorizontalNormalizedPosition);
        }
    }

    private void SetContentX(float x)
    {
        var ap = content!.AnchoredPosition;
        content.AnchoredPosition = new Vector2(x, ap.Y);
    }

    private void MoveContent(float deltaInViewport)
    {
        var ap = content!.AnchoredPosition;
        float parentScale = 1f;
        var vp = Viewport;
        if (content.Transform.Parent is { } p && p != vp.Transform)
        {
            // Convert a viewport distance into the content parent's units.
            var a = p.InverseTransformPoint(vp.Transform.TransformPoint(Vector3.Zero));
            var b = p.InverseTransformPoint(vp.Transform.TransformPoint(Vector3.UnitX));
            parentScale = (b - a).X;
        }
        content.AnchoredPosition = new Vector2(ap.X + deltaInViewport * parentScale, ap.Y);
    }

    private float ViewSize() => Viewport.Rect.Width;

    /// <summary>How far the content must move to stop overhanging an end (0 when it does not).</summary>
    private float OutOfBoundsOffset()
    {
        if (movementType == ScrollMovement.Unrestricted) return 0f;
        if (!TryBounds(out float viewMin, out float viewSize, out float contentMin, out float contentSize)) return 0f;
        float viewMax = viewMin + viewSize, contentMax = contentMin + contentSize;
        if (contentSize <= viewSize) return viewMin - contentMin;
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0f;
    }

    /// <summary>Edges of the viewport and of the content, both in the viewport's local units.</summary>
    private bool TryBounds(out float viewMin, out float viewSize, out float contentMin, out float contentSize)
    {
        viewMin = viewSize = contentMin = contentSize = 0f;
        if (!content.Exists()) return false;
        var vp = Viewport;
        var vr = vp.Rect;
        viewMin = vr.XMin;
        viewSize = vr.Width;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var inv = vp.Transform.WorldToLocalMatrix;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float x = Vector3.Transform(corners[i], inv).X;
            min = Math.Min(min, x);
            max = Math.Max(max, x);
        }
        contentMin = min;
        contentSize = max - min;
        return true;
    }

    private static float RubberBand(float overStretch, float viewSize)
        => (1f - 1f / (Math.Abs(overStretch) * 0.55f / Math.Max(viewSize, 1f) + 1f)) * viewSize * Math.Sign(overStretch);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
