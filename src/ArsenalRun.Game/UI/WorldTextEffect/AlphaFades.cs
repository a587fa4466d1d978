using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Fades of interface graphics and canvas groups as tweens whose target is the graphic or group itself, so
/// killing the tweens of that object stops its fades too.
/// </summary>
public static class AlphaFades
{
    public static TweenHandle<Tweener> TweenAlpha(this Graphic graphic, float end, float duration)
        => Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, end, duration).SetTarget(graphic);

    public static TweenHandle<Tweener> TweenAlpha(this CanvasGroup group, float end, float duration)
        => Tweens.To(() => group.alpha, a => group.alpha = a, end, duration).SetTarget(group);
}
