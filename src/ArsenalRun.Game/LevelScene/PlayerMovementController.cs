using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Runs the rig forward on its own from the player's first touch, steers it by horizontal drags within the
/// side limits (narrowed by the loadout's outermost weapons), shifts its local group by vertical drags and
/// adds a decaying push-back after contacts.
/// </summary>
public sealed class PlayerMovementController : Behaviour
{
    public float verticalSpeed = 10f;
    public float horizontalSpeed = 10f;
    public Vector2 horizontalMovementLimit;
    public Transform? localGroup;
    public float localVerticalMovementSpeed = 0.5f;
    public Vector2 localVerticalMovementLimit = new(-2f, 2f);
    private Vector3 _localGroupPosition;
    public float collisionVelocityResetSpeed = 30f;
    public float horizontalMovementSpeed = 10f;
    public float verticalMovementSpeed = 100f;
    public float collisionMovementSpeed = 100f;
    private Vector3 _verticalVelocity;
    private Vector3 _horizontalVelocity;
    private Vector3 _collisionVelocity;
    private bool _isStartedToMovement;
    private bool _dragSteered;
    private bool _runningAnnounced;

    /// <summary>Logged on the first frame the rig runs and takes steering (after its first touch).</summary>
    public const string RunningLine = "The rig is running and takes steering.";
    private TouchManager? _subscribedTo;
    private Action<Vector2>? _onTouchBegin;
    private Action<Vector2, Vector2>? _onTouchMoveScreen;
    private Action<Vector2>? _onTouchEnd;

    public float VerticalSpeed => verticalSpeed;

    /// <summary>x narrows the lower side limit, y the upper one, each by its size.</summary>
    public Vector2 AdditionalNegativeHorizontalOffset { get; set; }

    public bool IsStartedToMovement => _isStartedToMovement;

    /// <summary>Subscribed to the touches: before that (while the board flies in) a first touch does nothing.</summary>
    public bool IsListening => _subscribedTo is not null;

    /// <summary>How far the rig may go to each side: the track's limits, narrowed by the loadout's outermost weapons.</summary>
    public (float Lower, float Upper) SideLimits
        => (horizontalMovementLimit.X + MathF.Abs(AdditionalNegativeHorizontalOffset.X),
            horizontalMovementLimit.Y - MathF.Abs(AdditionalNegativeHorizontalOffset.Y));

    public Vector3 CollisionVelocity => _collisionVelocity;

    /// <summary>Subscribes the touch handlers; however often it is called each stays subscribed once.</summary>
    public void Initialize()
    {
        var touch = GameManager.Instance?.touchManager;
        if (touch is null) return;
        _onTouchBegin ??= OnTouchBegin;
        _onTouchMoveScreen ??= OnFingerMove;
        _onTouchEnd ??= OnTouchEnd;
        Unsubscribe();
        touch.OnTouchBegin += _onTouchBegin;
        touch.OnTouchMoveScreen += _onTouchMoveScreen;
        touch.OnTouchEnd += _onTouchEnd;
        _subscribedTo = touch;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_subscribedTo is null) return;
        _subscribedTo.OnTouchBegin -= _onTouchBegin;
        _subscribedTo.OnTouchMoveScreen -= _onTouchMoveScreen;
        _subscribedTo.OnTouchEnd -= _onTouchEnd;
        _subscribedTo = null;
    }

    // A first touch counts even while the movement is switched off, so a rig switched on later runs at once.
    private void OnTouchBegin(Vector2 screenPosition) => _isStartedToMovement = true;

    private void OnTouchMoveScreen(Vector2 screenPosition, Vector2 screenDelta)
    {
        if (!Enabled) return;
        _horizontalVelocity = Vector3.UnitX * (screenDelta.X * horizontalSpeed);
        _localGroupPosition.Z = Math.Clamp(
            _localGroupPosition.Z + screenDelta.Y * localVerticalMovementSpeed * Time.DeltaTime,
            localVerticalMovementLimit.X, localVerticalMovementLimit.Y);
    }

    private void OnFingerMove(Vector2 screenPosition, Vector2 screenDelta)
    {
        if (Enabled && _isStartedToMovement && screenDelta.X != 0f) _dragSteered = true;
        OnTouchMoveScreen(screenPosition, screenDelta);
    }

    private void OnTouchEnd(Vector2 screenPosition)
    {
        _horizontalVelocity = Vector3.Zero;
        if (!_dragSteered) return;
        _dragSteered = false;
        // Where a drag left the rig, as the keys' steering says it too: what a player (or a test) can check.
        var (lower, upper) = SideLimits;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "A drag steered the rig to x {0:0.00} (limits {1:0.00} to {2:0.00}).", Transform.Position.X, lower, upper));
    }

    /// <summary>
    /// Steers as a sideways drag would that moves the rig at <paramref name="unitsPerSecond"/> (keys, a gamepad's stick):
    /// the drag handler, so the switch and the side limits apply alike.
    /// </summary>
    public void SteerAtSpeed(float unitsPerSecond)
    {
        float perPixel = horizontalSpeed * horizontalMovementSpeed;
        if (perPixel <= 0f) return;
        OnTouchMoveScreen(Vector2.Zero, new Vector2(unitsPerSecond / perPixel, 0f));
    }

    protected override void Update()
    {
        if (!_isStartedToMovement) return;
        if (!_runningAnnounced)
        {
            _runningAnnounced = true;
            Log.Info(RunningLine);
        }
        float dt = Time.DeltaTime;
        _verticalVelocity = Vector3.UnitZ * verticalSpeed;
        float t = Math.Clamp(dt, 0f, 1f);
        var position = Transform.Position + (_verticalVelocity * verticalMovementSpeed
            + _horizontalVelocity * horizontalMovementSpeed
            + _collisionVelocity * collisionMovementSpeed) * t;

        var (lower, upper) = SideLimits;
        if (position.X < lower) position.X = lower;
        else if (position.X > upper) position.X = upper;

        Transform.Position = position;
        if (localGroup is not null) localGroup.LocalPosition = _localGroupPosition;

        if (_collisionVelocity.Length() <= 0.01f) _collisionVelocity = Vector3.Zero;
        else _collisionVelocity = Vector3.Lerp(_collisionVelocity, Vector3.Zero, Math.Clamp(collisionVelocityResetSpeed * dt, 0f, 1f));
    }

    public void ApplyCollisionVelocity(Vector3 forcePower)
    {
        GameManager.Instance?.audioManager?.PlayCollision();
        HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);
        _collisionVelocity += forcePower;
    }

    /// <summary>Stops the rig where it is; it waits for a new first touch.</summary>
    public void ResetMovementVariables()
    {
        _isStartedToMovement = false;
        _runningAnnounced = false;
        _verticalVelocity = Vector3.Zero;
        _horizontalVelocity = Vector3.Zero;
        _collisionVelocity = Vector3.Zero;
        _localGroupPosition = Vector3.Zero;
        if (localGroup is not null) localGroup.LocalPosition = Vector3.Zero;
    }
}
