using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The flight shared by crown and wall bricks: a punch, a shrink to three quarters, a spinning hop, then gone.</summary>
internal static class BrickThrow
{
    public const float Duration = 0.5f;
    public const float PunchDuration = 0.25f;
    public const float ShrinkFactor = 0.75f;
    public const float RemoveDelay = 0.1f;

    public static void Throw(Transform brick, Vector3 target, float jumpHeight)
    {
        brick.KillTweens();
        brick.TweenPunchScale(Vector3.One * 0.1f, PunchDuration, 10f, 1f);
        brick.TweenScale(brick.LocalScale * ShrinkFactor, Duration);
        var spin = Vector3.UnitY * Rng.Range(-2f, 2f) + Vector3.UnitX * Rng.Range(4f, 5f);
        var obj = brick.SceneObject;
        brick.TweenJump(target, jumpHeight, 1, Duration)
            .OnUpdate(() => brick.Rotate(spin))
            .OnComplete(() =>
            {
                obj.SetActive(false);
                SceneObject.Destroy(obj, RemoveDelay);
            });
        ObstacleEffects.Brick(brick.Position);
    }
}
