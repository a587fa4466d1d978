using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The flight shared by crown and wall bricks: a punch, a shrink to three quarters, a spinning hop, then gone. The
/// thrown brick is hidden at once and a pooled copy makes the flight, going back to the pool when it lands.
/// </summary>
internal static class BrickThrow
{
    public const float Duration = 0.5f;
    public const float PunchDuration = 0.25f;
    public const float ShrinkFactor = 0.75f;

    /// <summary>Throws <paramref name="brick"/> toward <paramref name="target"/>; returns the copy in flight (for the crown's greying).</summary>
    public static MeshRenderer? Throw(Transform brick, Vector3 target, float jumpHeight)
    {
        var pool = BrickPool.For(brick);
        var flyer = pool.TakeInPlaceOf(brick);
        if (flyer is null) return null;
        var t = flyer.Transform;
        t.TweenPunchScale(Vector3.One * 0.1f, PunchDuration, 10f, 1f);
        t.TweenScale(t.LocalScale * ShrinkFactor, Duration);
        var spin = Vector3.UnitY * Rng.Range(-2f, 2f) + Vector3.UnitX * Rng.Range(4f, 5f);
        t.TweenJump(target, jumpHeight, 1, Duration)
            .OnUpdate(() => t.Rotate(spin))
            .OnComplete(() => pool.Return(flyer));
        ObstacleEffects.Brick(t.Position);
        return flyer;
    }
}
