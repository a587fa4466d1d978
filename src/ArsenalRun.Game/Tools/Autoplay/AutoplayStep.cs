namespace ArsenalRun.Game;

/// <summary>
/// One decision of the autoplay: a gesture to play (or none, to wait), how long the game is given to settle after it,
/// and what to check once it has.
/// </summary>
public sealed record AutoplayStep(AutoplayGesture? Gesture, float SettleSeconds, Action? AfterSettle = null)
{
    public static AutoplayStep Wait(float seconds) => new(null, seconds);
}
