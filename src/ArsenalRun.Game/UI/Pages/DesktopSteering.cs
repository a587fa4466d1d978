using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Steers the rig from held keys or a gamepad's stick: the desktop sets <see cref="Input"/> each frame (-1 left to 1
/// right) and the rig moves sideways at a steady speed, easing in and out over a short time, through the same
/// handler a drag reaches, so the rig's limits hold. Game time drives the ease: while paused nothing moves.
/// </summary>
public sealed class DesktopSteering : Behaviour
{
    /// <summary>World units per second at full deflection.</summary>
    public float speed = 6f;
    /// <summary>Seconds from rest to full speed, and back.</summary>
    public float easeSeconds = 0.15f;
    private float _eased;
    private bool _steering;

    /// <summary>This frame's wish, from -1 (left) to 1 (right).</summary>
    public float Input { get; set; }

    /// <summary>One frame of the ease from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    public static float Ease(float current, float target, float deltaTime, float easeSeconds)
    {
        target = Math.Clamp(target, -1f, 1f);
        if (easeSeconds <= 0f) return target;
        float step = deltaTime / easeSeconds;
        return current + Math.Clamp(target - current, -step, step);
    }

    protected override void Update()
    {
        _eased = Ease(_eased, Input, Time.DeltaTime, easeSeconds);
        var movement = GameManager.Existing?.PlayerManager?.MovementController;
        if (!movement.Exists()) return;
        if (_eased != 0f)
        {
            movement.SteerAtSpeed(_eased * speed);
            _steering = true;
        }
        else if (_steering)
        {
            // Let go: the rig stops sliding, as when a finger lifts.
            movement.SteerAtSpeed(0f);
            _steering = false;
            var (lower, upper) = movement.SideLimits;
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Keys steered the rig to x {0:0.00} (limits {1:0.00} to {2:0.00}).", movement.Transform.Position.X, lower, upper));
        }
    }
}
