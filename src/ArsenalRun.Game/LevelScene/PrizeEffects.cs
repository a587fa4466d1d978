using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>The bursts of the level-end prize: one place so the look of the moment is set once.</summary>
internal static class PrizeEffects
{
    public static void Celebrate(Vector3 linePosition) => _ = linePosition;
}
