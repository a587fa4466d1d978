using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>How two equal pieces become one, on the board and in the basket alike: they slide together and shrink away, then the result pops up.</summary>
internal static class MergeMotion
{
    /// <summary>
    /// The moving piece slides onto the staying one while both shrink to nothing after the delay. Returns the staying
    /// piece's shrink, whose end is where the merge is finished.
    /// </summary>
    public static TweenHandle<Tweener> SlideTogetherAndShrink(Transform moving, Transform staying, float slideDuration, float shrinkDelay, float shrinkDuration)
    {
        moving.KillTweens();
        moving.TweenMove(staying.Position, slideDuration);
        moving.TweenScale(Vector3.Zero, shrinkDuration).SetEase(Ease.InBack).SetDelay(shrinkDelay);

        staying.KillTweens();
        return staying.TweenScale(Vector3.Zero, shrinkDuration).SetEase(Ease.InBack).SetDelay(shrinkDelay);
    }

    /// <summary>The result starts at a share of its full size and overshoots back up to it, in a flash with a short upward sparkle.</summary>
    public static void PopUp(Transform result, Vector3 fullScale, float startScale, float duration)
    {
        result.LocalScale = fullScale * MotionShare.Reduce(startScale);
        result.TweenScale(fullScale, duration).SetEase(Ease.OutBack);
        var effects = EngineContext.Current.Resources.Load<MergeEffects>(MergeEffects.ResourcePath);
        if (effects is null) return;
        var at = result.Position + Vector3.UnitY * effects.lift;
        Particles.Emit(effects.flash, at);
        Particles.Emit(effects.sparkle, at, Vector3.UnitY);
    }
}
