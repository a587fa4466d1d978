using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The prize line's animation controller: idle until "IsAlive" turns false, then both towers jump up with a full
/// turn and land with a squash-and-pop, and stay up on a gentle bob.
/// </summary>
internal static class PrizeAnimation
{
    public const string LeftTower = "Prize Tower Left";
    public const string RightTower = "Prize Tower Right";
    public const float Length = 1.2f;

    public static AnimatorController Controller(float towerX)
    {
        var prize = new AnimationClip("Prize", Length);
        foreach (var (path, x) in new[] { (LeftTower, -towerX), (RightTower, towerX) })
        {
            prize.SetCurve(path, AnimatedProperty.PositionX, AnimationCurve.Constant(0f, Length, x));
            prize.SetCurve(path, AnimatedProperty.PositionY, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.35f, 2.2f), new Keyframe(0.7f, 0f), new Keyframe(0.95f, 0.5f), new Keyframe(Length, 0f)));
            prize.SetCurve(path, AnimatedProperty.RotationY, AnimationCurve.EaseInOut(0f, 0f, 0.7f, 360f));
            var wide = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(0.8f, 1.35f), new Keyframe(0.95f, 0.9f), new Keyframe(Length, 1.1f));
            var tall = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(0.8f, 0.7f), new Keyframe(0.95f, 1.2f), new Keyframe(Length, 1.1f));
            prize.SetCurve(path, AnimatedProperty.ScaleX, wide);
            prize.SetCurve(path, AnimatedProperty.ScaleZ, wide);
            prize.SetCurve(path, AnimatedProperty.ScaleY, tall);
        }
        var controller = new AnimatorController("Prize Line").AddBool(DamageableAnimator.IsAliveBool, true);
        var idle = controller.AddState("Idle", null);
        var won = controller.AddState("Prize", prize);
        controller.AddTransition(idle, won).WhenBool(DamageableAnimator.IsAliveBool, false);
        return controller;
    }
}
