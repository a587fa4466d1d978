using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The obstacles' animation controllers, one per kind and shared by every obstacle of that kind: a hit reaction
/// on the "Hit" trigger whose end event readies the next one, and a break or opening when "IsAlive" turns false.
/// </summary>
internal static class ObstacleAnimations
{
    public const string IdleState = "Idle";
    public const string HitState = "Hit";
    public const string DeadState = "Dead";
    public const float HitLength = 0.25f;
    public const float BreakLength = 0.3f;
    public const float OpenLength = 0.6f;
    /// <summary>Where in the opening the lid is high enough for the prize to pop out.</summary>
    public const float ChestOpenedEventTime = 0.6f;
    public const float LidOpenDegrees = -110f;
    public const string ChestModelName = "Chest Model";

    private static readonly Lazy<AnimatorController> BoxController = new(() =>
    {
        var hit = new AnimationClip("Box Hit", HitLength);
        Squash(hit, "View", 0.14f);
        hit.AddEvent(1f, nameof(DamageableAnimator.MarkAsReadyToNextHit));
        var broken = new AnimationClip("Box Break", BreakLength);
        foreach (var axis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY, AnimatedProperty.ScaleZ })
            broken.SetCurve("View", axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(BreakLength * 0.35f, 1.2f), new Keyframe(BreakLength, 0f)));
        return Controller("Box", hit, broken);
    });

    private static readonly Lazy<AnimatorController> ChestController = new(() =>
    {
        var hit = new AnimationClip("Chest Hit", HitLength);
        Squash(hit, "Models", 0.1f);
        hit.SetCurve("Models", AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(HitLength * 0.3f, 6f), new Keyframe(HitLength * 0.65f, -4f), new Keyframe(HitLength, 0f)));
        hit.AddEvent(1f, nameof(DamageableAnimator.MarkAsReadyToNextHit));
        var open = new AnimationClip("Chest Open", OpenLength);
        open.SetCurve($"Models/{ChestModelName}/Lid", AnimatedProperty.RotationX, AnimationCurve.EaseInOut(0f, 0f, OpenLength * 0.8f, LidOpenDegrees));
        open.AddEvent(ChestOpenedEventTime, nameof(ChestAnimationEventHandler.ChestOpened));
        return Controller("Chest", hit, open);
    });

    private static readonly Lazy<AnimatorController> TowerController = new(() =>
    {
        var hit = new AnimationClip("Tower Hit", HitLength);
        Squash(hit, "Tower/Drums", 0.08f);
        hit.AddEvent(1f, nameof(DamageableAnimator.MarkAsReadyToNextHit));
        return Controller("Tower", hit, null);
    });

    public static DamageableAnimator ForBox(SceneObject obj) => Attach<DamageableAnimator>(obj, BoxController.Value);

    /// <summary>The chest animator picks the model; this adds the engine animator that plays it.</summary>
    public static Animator ForChest(SceneObject obj)
    {
        var animator = obj.AddComponent<Animator>();
        animator.controller = ChestController.Value;
        return animator;
    }

    public static DamageableAnimator ForTower(SceneObject obj) => Attach<DamageableAnimator>(obj, TowerController.Value);

    private static T Attach<T>(SceneObject obj, AnimatorController controller) where T : DamageableAnimator, new()
    {
        var animator = obj.AddComponent<Animator>();
        animator.controller = controller;
        var wrapper = obj.AddComponent<T>();
        wrapper.animator = animator;
        return wrapper;
    }

    /// <summary>A quick wide-and-flat squash and back on the object at <paramref name="path"/>.</summary>
    private static void Squash(AnimationClip clip, string path, float amount)
    {
        float t = clip.Length;
        var wide = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(t * 0.3f, 1f + amount), new Keyframe(t * 0.65f, 1f - amount * 0.4f), new Keyframe(t, 1f));
        var flat = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(t * 0.3f, 1f - amount), new Keyframe(t * 0.65f, 1f + amount * 0.4f), new Keyframe(t, 1f));
        clip.SetCurve(path, AnimatedProperty.ScaleX, wide);
        clip.SetCurve(path, AnimatedProperty.ScaleZ, wide);
        clip.SetCurve(path, AnimatedProperty.ScaleY, flat);
    }

    private static AnimatorController Controller(string name, AnimationClip hit, AnimationClip? death)
    {
        var controller = new AnimatorController(name)
            .AddTrigger(DamageableAnimator.HitTrigger)
            .AddBool(DamageableAnimator.IsAliveBool, true);
        var idle = controller.AddState(IdleState, null);
        var hitState = controller.AddState(HitState, hit);
        var dead = controller.AddState(DeadState, death);
        controller.AddTransition(idle, hitState).OnTrigger(DamageableAnimator.HitTrigger);
        controller.AddTransition(hitState, idle).AfterExitTime(1f);
        controller.AddTransition(idle, dead).WhenBool(DamageableAnimator.IsAliveBool, false);
        controller.AddTransition(hitState, dead).WhenBool(DamageableAnimator.IsAliveBool, false);
        return controller;
    }
}
