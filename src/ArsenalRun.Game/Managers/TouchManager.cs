using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Follows one finger at a time (the first to go down) and publishes its begin, movement and end twice: through the
/// all-touch events for every notification wherever the finger is, and through the plain events only while the
/// finger is not over the interface (when the settings ask for that filter). The all-touch event of a notification
/// always goes out first. A finger that goes down while another is followed is ignored for its whole life.
/// </summary>
public sealed class TouchManager : Behaviour
{
    /// <summary>True from a published plain begin until a published plain end.</summary>
    public bool IsTouching { get; private set; }

    /// <summary>True while the followed finger is down, wherever it is.</summary>
    public bool IsTouchingOverUI { get; private set; }

    /// <summary>The followed finger is a real mouse (not a touch, not a played finger).</summary>
    public bool FollowsMouse => _activeFinger?.IsMouse == true;

    /// <summary>Distance in front of the main camera at which the world movement is measured.</summary>
    public float TouchDistance = 1f;

    public event Action<Vector2>? OnTouchBegin;
    public event Action<Vector2, Vector3>? OnTouchMoveWorld;
    public event Action<Vector2, Vector2>? OnTouchMoveScreen;
    public event Action<Vector2>? OnTouchEnd;
    public event Action<Vector2>? OnOverUITouchBegin;
    public event Action<Vector2, Vector3>? OnOverUITouchMoveWorld;
    public event Action<Vector2, Vector2>? OnOverUITouchMoveScreen;
    public event Action<Vector2>? OnOverUITouchEnd;

    private Finger? _activeFinger;
    private FingerSystem? _fingers;
    private bool _missingSettingsReported;

    public TouchManager Initialize() => this;

    protected override void OnEnable()
    {
        _fingers = FingerSystem.For(EngineContext.Current);
        _fingers.OnFingerDown += HandleFingerDown;
        _fingers.OnFingerUpdate += HandleFingerUpdate;
        _fingers.OnFingerUp += HandleFingerUp;
    }

    protected override void OnDisable()
    {
        if (_fingers is not null)
        {
            _fingers.OnFingerDown -= HandleFingerDown;
            _fingers.OnFingerUpdate -= HandleFingerUpdate;
            _fingers.OnFingerUp -= HandleFingerUp;
            _fingers = null;
        }
        // Its up would never arrive while unsubscribed; following it on would lock out every later touch.
        _activeFinger = null;
        IsTouchingOverUI = false;
    }

    private void HandleFingerDown(Finger finger)
    {
        if (_activeFinger is not null) return;
        _activeFinger = finger;
        IsTouchingOverUI = true;
        OnOverUITouchBegin?.Invoke(finger.ScreenPosition);
        if (IsFiltered(finger)) return;
        IsTouching = true;
        OnTouchBegin?.Invoke(finger.ScreenPosition);
    }

    private void HandleFingerUpdate(Finger finger)
    {
        if (finger != _activeFinger) return;
        var position = finger.ScreenPosition;
        if (OnOverUITouchMoveWorld is { } overWorld) overWorld(position, finger.GetWorldDelta(TouchDistance));
        if (OnOverUITouchMoveScreen is { } overScreen) overScreen(position, finger.ScaledDelta);
        if (IsFiltered(finger)) return;
        if (OnTouchMoveWorld is { } world) world(position, finger.GetWorldDelta(TouchDistance));
        if (OnTouchMoveScreen is { } screen) screen(position, finger.ScaledDelta);
    }

    private void HandleFingerUp(Finger finger)
    {
        if (finger != _activeFinger) return;
        _activeFinger = null;
        IsTouchingOverUI = false;
        OnOverUITouchEnd?.Invoke(finger.ScreenPosition);
        if (IsFiltered(finger)) return;
        IsTouching = false;
        OnTouchEnd?.Invoke(finger.ScreenPosition);
    }

    /// <summary>Over the interface, tested now at the finger's position, while the settings filter such touches.</summary>
    private bool IsFiltered(Finger finger)
    {
        var settings = GameSettingsData.Instance;
        bool ignoreUITouches;
        if (settings is null)
        {
            if (!_missingSettingsReported)
            {
                _missingSettingsReported = true;
                Log.Error($"Game settings are missing at \"{GameSettingsData.ResourcePath}\"; touches over the interface are filtered as by default.", this);
            }
            ignoreUITouches = new GameSettingsData().ignoreUITouches;
        }
        else
        {
            ignoreUITouches = settings.ignoreUITouches;
        }
        return ignoreUITouches && finger.IsOverGui;
    }
}
