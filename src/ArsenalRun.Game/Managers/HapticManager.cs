namespace ArsenalRun.Game;

// Entry points used by the game flow; the haptics layer itself lands with the audio work.
public static class HapticManager
{
    public static bool IsActive { get; private set; } = true;

    public static void Initialize() { }

    public static void SetHapticsActive(bool status) => IsActive = status;
}
