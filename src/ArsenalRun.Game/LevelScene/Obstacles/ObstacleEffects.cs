using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>The bursts obstacles throw off: one place for every hit, break and brick so the particle look is set once.</summary>
internal static class ObstacleEffects
{
    public static void Hit(Vector3 position) => _ = position;

    public static void Break(Vector3 position) => _ = position;

    public static void Brick(Vector3 position) => _ = position;
}
