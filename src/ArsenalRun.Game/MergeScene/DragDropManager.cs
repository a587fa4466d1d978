using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Turns touches into drags of pieces: picks a piece up, carries it over the drag surface and lets it go,
/// raising drag-started, dragging and drag-ended for the board and the sell area (subscribed in that order).
/// Pieces that end up nowhere useful are thrown back towards the basket on a one-second arc.
/// </summary>
public sealed class DragDropManager : Behaviour
{
    /// <summary>Flight time of a throw back to the basket.</summary>
    private const float ThrowBackFlightTime = 1f;
    /// <summary>Turns a thrown piece makes on its way.</summary>
    private const float ThrowBackTurns = 0.75f;
    private const float RotationResetDuration = 0.4f;

    private Camera? _camera;
    private DraggableElement? _currentElement;
    /// <summary>Invisible surface the carried piece follows; on only while a piece is carried.</summary>
    public SceneObject? dragArea;
    public float dragMovementSpeed = 10f;
    /// <summary>Finger movement per frame (scaled screen units) above which the carried piece swings.</summary>
    public float screenDeltaMagnitudeToDampedOscillation = 1f;
    /// <summary>Where thrown-back pieces land: over the basket.</summary>
    public Transform? throwBackPoint;
    public float throwBackDistanceThreshold = 3f;
    /// <summary>
    /// Height of the board's tiles. A mouse carries its piece over the tile the cursor points at (a finger carries it
    /// on the raised drag surface, where the finger does not hide it, so it lands a little nearer the camera).
    /// </summary>
    public float mouseAimHeight = 0.1f;
    /// <summary>How high above the tiles a mouse carries its piece.</summary>
    public float mouseCarryHeight = 0.9f;
    private bool _isTouched;
    private bool _isTouchSub;
    private TouchManager? _touchManager;
    private readonly RayHitBuffer _moveHits = new();

    public event Action<DraggableElement, Vector3>? OnDragStarted;

    public event Action<DraggableElement>? OnDragging;

    /// <summary>Raised at every touch end that followed a touch start; the piece is null when nothing was picked up.</summary>
    public event Action<DraggableElement?>? OnDragEnded;

    public float ThrowBackDistanceThreshold => throwBackDistanceThreshold;

    /// <summary>The piece being carried, or null.</summary>
    public DraggableElement? CurrentElement => _currentElement.Exists() ? _currentElement : null;

    protected override void OnEnable()
    {
        if (_isTouchSub || !GameManager.HasInstance) return;
        _touchManager = GameManager.Instance?.touchManager;
        if (!_touchManager.Exists())
        {
            Log.Warning("The drag driver found no touch manager; pieces cannot be dragged.", this);
            return;
        }
        _touchManager.OnTouchBegin += HandleTouchBegin;
        _touchManager.OnOverUITouchMoveScreen += HandleTouchMove;
        _touchManager.OnOverUITouchEnd += HandleTouchEnd;
        _isTouchSub = true;
    }

    protected override void OnDisable()
    {
        if (!_isTouchSub || !GameManager.HasInstance) return;
        if (_touchManager is not null)
        {
            _touchManager.OnTouchBegin -= HandleTouchBegin;
            _touchManager.OnOverUITouchMoveScreen -= HandleTouchMove;
            _touchManager.OnOverUITouchEnd -= HandleTouchEnd;
        }
        _touchManager = null;
        _isTouchSub = false;
    }

    protected override void Start()
    {
        _camera = GameManager.Existing?.cameraManager?.mainCameraBrain?.OutputCamera;
        if (!_camera.Exists()) _camera = Camera.Main;
        if (dragArea.Exists()) dragArea.SetActive(false);
    }

    private void HandleTouchBegin(Vector2 screenPosition)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        _isTouched = true;
        if (!TryCameraRay(screenPosition, out var ray) || PhysicsWorld.Current is null) return;
        if (!Physics.Raycast(ray, out var hit)) return;

        var element = hit.SceneObject.GetComponentInParent<DraggableElement>(includeInactive: true);
        // Pieces being placed, merged or rescued are tweening and stay where they are.
        if (element is null || element.Transform.IsTweening()) return;

        _currentElement = element;
        element.carriedByMouse = _touchManager?.FollowsMouse == true;
        element.DragStarted();
        element.Transform.KillTweens();
        element.Transform.TweenRotate(Quaternion.Identity, RotationResetDuration);
        element.SceneObject.ChangeObjectLayer(ProjectPhysicsLayers.DragElement, true);
        OnDragStarted?.Invoke(element, hit.Point);
        if (dragArea.Exists()) dragArea.SetActive(true);
    }

    private void HandleTouchMove(Vector2 screenPosition, Vector2 screenDelta)
    {
        if (!SceneObject.ActiveInHierarchy || CurrentElement is not { } element) return;
        if (TryCameraRay(screenPosition, out var ray) && PhysicsWorld.Current is not null && dragArea.Exists())
        {
            foreach (var hit in _moveHits.Cast(ray))
            {
                if (hit.SceneObject != dragArea) continue;
                var target = element.carriedByMouse && OverTileUnderCursor(ray) is { } overTile
                    ? overTile + element.DragOffset
                    : hit.Point + element.DragOffset;
                element.Transform.Position = SlerpPositions(element.Transform.Position, target, MathUtil.Clamp01(dragMovementSpeed * Time.DeltaTime));
                OnDragging?.Invoke(element);
                break;
            }
        }

        float movement = screenDelta.Length();
        if (movement > screenDeltaMagnitudeToDampedOscillation) element.DampedOscillation?.ApplyEffect(movement);
    }

    private void HandleTouchEnd(Vector2 screenPosition)
    {
        if (!_isTouched) return;
        _isTouched = false;
        var element = CurrentElement;
        if (element is not null)
        {
            element.DragEnded();
            element.Transform.KillTweens();
        }
        OnDragEnded?.Invoke(element);
        _currentElement = null;
        if (dragArea.Exists()) dragArea.SetActive(false);
    }

    // Where the cursor's ray meets the tiles' height, raised to the carry height: the piece's straight-down look for
    // its cell then finds the cell the cursor is on.
    private Vector3? OverTileUnderCursor(Ray ray)
    {
        if (ray.Direction.Y > -1e-4f) return null;
        float along = (mouseAimHeight - ray.Origin.Y) / ray.Direction.Y;
        var onTiles = ray.Origin + ray.Direction * along;
        return new Vector3(onTiles.X, mouseAimHeight + mouseCarryHeight, onTiles.Z);
    }

    /// <summary>
    /// Sends a piece flying back towards the basket: it lands on the throw-back point after one second, turning as it goes.
    /// A piece already close to the point just drops where it is.
    /// </summary>
    public void ThrowBackTheObject(CommonObjectProperties targetObject)
    {
        if (!targetObject.Exists()) return;
        if (targetObject.GetComponent<DraggableElement>() is { } draggable) draggable.DragEnded();
        if (!throwBackPoint.Exists())
        {
            Log.Warning("The drag driver has no throw-back point; the piece drops where it is.", this);
            return;
        }

        var from = targetObject.Transform.Position;
        var displacement = throwBackPoint.Position - from;
        if (displacement.Length() < 2f * throwBackDistanceThreshold) return;
        if (targetObject.Rigidbody is not { } body) return;

        body.Velocity = BallisticVelocity(displacement, ThrowBackFlightTime);
        float turns = Transform.Position.X - from.X >= 0f ? ThrowBackTurns : -ThrowBackTurns;
        body.AngularVelocity = Vector3.UnitY * (turns * 2f * MathF.PI / ThrowBackFlightTime);
    }

    /// <summary>The launch velocity that covers <paramref name="displacement"/> in <paramref name="time"/> seconds under standard gravity.</summary>
    public static Vector3 BallisticVelocity(Vector3 displacement, float time)
    {
        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        var velocity = horizontal.Length() > 0.00001f ? horizontal / time : Vector3.Zero;
        velocity.Y = (displacement.Y + 0.5f * Physics.StandardGravity * time * time) / time;
        return velocity;
    }

    /// <summary>
    /// Spherical interpolation of two points as vectors from the world origin: the direction turns along the great arc
    /// while the length changes linearly, so a carried piece sweeps towards the finger rather than sliding straight.
    /// </summary>
    public static Vector3 SlerpPositions(Vector3 from, Vector3 to, float t)
    {
        t = MathUtil.Clamp01(t);
        float fromLength = from.Length();
        float toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f) return Vector3.Lerp(from, to, t);

        var a = from / fromLength;
        var b = to / toLength;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        float length = MathUtil.LerpUnclamped(fromLength, toLength, t);
        if (angle < 1e-5f) return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;

        // Opposite directions leave the arc's plane open; any axis square to the start will do.
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(a, Vector3.UnitY);
            if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(a, Vector3.UnitX);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(a, turn) * length;
    }

    private bool TryCameraRay(Vector2 screenPosition, out Ray ray)
    {
        if (!_camera.Exists()) _camera = Camera.Main;
        if (_camera is null)
        {
            ray = default;
            return false;
        }
        ray = _camera.ScreenPointToRay(new Vector3(screenPosition, 0f));
        return true;
    }
}
