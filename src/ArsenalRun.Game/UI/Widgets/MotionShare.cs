using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// How much of the game's own punches and pops a player wants (the tweens' motion strength): with reduced motion a
/// pop starts nearer its full size and a punch kicks less far.
/// </summary>
public static class MotionShare
{
    public static float Strength => EngineContext.HasCurrent ? EngineContext.Current.Tweens.MotionStrength : 1f;

    /// <summary>A pop's starting scale (a share of the full one), brought nearer full size by the strength.</summary>
    public static float Reduce(float startScale) => 1f - (1f - startScale) * Strength;
}
