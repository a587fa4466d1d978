using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// How a panel pops in and closes: its body grows from a speck while the whole panel fades in, and shrinks away
/// while it fades out. Shared by the menu's panels and the weapon panels, each with its own timings.
/// </summary>
[Serializable]
public sealed class PanelMotion
{
    public float popInStartScale = 0.1f;
    public float popInDuration = 0.4f;
    public Ease popInEase = Ease.OutBack;
    public float fadeInDuration = 0.4f;
    public float closeScaleDuration = 0.2f;
    /// <summary>None: the tween's default ease (the weapon panels close on it).</summary>
    public Ease? closeEase;
    public float fadeOutDuration = 0.4f;

    public void PopIn(Transform? body, CanvasGroup? fade)
    {
        if (body.Exists())
        {
            body.KillTweens();
            body.LocalScale = new Vector3(MotionShare.Reduce(popInStartScale));
            body.TweenScale(1f, popInDuration).SetEase(popInEase);
        }
        if (fade.Exists())
        {
            Tweens.Kill(fade);
            fade.alpha = 0f;
            fade.TweenAlpha(1f, fadeInDuration);
        }
    }

    /// <summary>Shrinks and fades the panel; <paramref name="onHidden"/> runs when the fade has finished.</summary>
    public void Close(Transform? body, CanvasGroup? fade, Action onHidden)
    {
        if (body.Exists())
        {
            body.KillTweens();
            var shrink = body.TweenScale(0f, closeScaleDuration);
            if (closeEase is { } ease) shrink.SetEase(ease);
        }
        if (fade.Exists())
        {
            Tweens.Kill(fade);
            fade.TweenAlpha(0f, fadeOutDuration).OnComplete(onHidden);
        }
        else
        {
            onHidden();
        }
    }
}
