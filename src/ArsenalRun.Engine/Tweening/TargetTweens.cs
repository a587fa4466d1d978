namespace ArsenalRun.Engine;

/// <summary>Fades and colour changes of anything with an alpha or a colour (images, texts, canvas groups, materials).</summary>
public static class TargetTweens
{
    /// <summary>Fades the alpha to a value.</summary>
    public static TweenHandle<Tweener> TweenFade(this IAlphaTarget target, float endAlpha, float duration)
        => EngineContext.Current.Tweens.Fade(target, endAlpha, duration);

    /// <summary>Blends the colour (alpha included) to a value.</summary>
    public static TweenHandle<Tweener> TweenColor(this IColorTarget target, Color end, float duration)
        => EngineContext.Current.Tweens.Tint(target, end, duration);
}
