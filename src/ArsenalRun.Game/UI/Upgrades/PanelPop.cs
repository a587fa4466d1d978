using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The pop a menu panel opens and closes with: its window scales while the whole panel fades.</summary>
public static class PanelPop
{
    /// <summary>Starts the window at <paramref name="startScale"/> and the fade at 0, and brings both to full.</summary>
    public static void Open(Transform? window, CanvasGroup? fade, float startScale, float duration)
    {
        if (window.Exists())
        {
            window.KillTweens();
            window.LocalScale = Vector3.One * startScale;
            window.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack);
        }
        if (fade.Exists())
        {
            Tweens.Manager.Kill(fade);
            fade.alpha = 0f;
            Fade(fade, 1f, duration);
        }
    }

    /// <summary>Shrinks the window away and fades the panel out; <paramref name="closed"/> runs when the fade ends.</summary>
    public static void Close(Transform? window, CanvasGroup? fade, float scaleDuration, float fadeDuration, Action closed)
    {
        if (window.Exists())
        {
            window.KillTweens();
            window.TweenScale(Vector3.Zero, scaleDuration);
        }
        if (fade.Exists())
        {
            Tweens.Manager.Kill(fade);
            Fade(fade, 0f, fadeDuration).OnComplete(closed);
        }
        else
        {
            closed();
        }
    }

    public static Tweener Fade(CanvasGroup group, float alpha, float duration)
        => Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group);
}
