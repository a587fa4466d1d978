using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Vibration feedback. A desktop has no motor, so a played pattern is only logged (at debug level); the
/// on/off switch and the rate limit behave as they would on a device, so the game's calls stay the same.
/// </summary>
public static class HapticManager
{
    public const float DefaultInterval = 0.1f;

    // Game time advances in float frame steps; without slack, 1.00 + 0.10 could read as "not yet" at 1.10.
    private const float TimeSlack = 1e-4f;

    private static float _lastHapticTime;

    /// <summary>Whether patterns play; switched by the stored vibration setting and the settings screen.</summary>
    public static bool IsActive { get; private set; } = true;

    /// <summary>Game time of the last rate-limited pattern.</summary>
    public static float LastHapticTime => _lastHapticTime;

    public static void Initialize() => Log.Debug("Haptics ready (no vibration motor on this platform).");

    public static void SetHapticsActive(bool status) => IsActive = status;

    public static void GenerateHaptic(PresetType type)
    {
        if (!IsActive) return;
        Play(type);
    }

    /// <summary>Plays only if at least <paramref name="interval"/> seconds of game time passed since the last such call that played.</summary>
    public static void GenerateHapticWithInterval(PresetType type, float interval = DefaultInterval)
    {
        if (!IsActive) return;
        float now = Time.Now;
        if (now + TimeSlack < _lastHapticTime + interval) return;
        _lastHapticTime = now;
        Play(type);
    }

    /// <summary>Back to start-up state; the game host calls it when a game is torn down.</summary>
    internal static void Reset()
    {
        _lastHapticTime = 0f;
        IsActive = true;
    }

    private static void Play(PresetType type) => Log.Debug($"Haptic {type}");
}
