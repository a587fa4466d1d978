using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>How the weapon panels pop in and close: the body grows from a speck while the panel fades in, and shrinks away while it fades out.</summary>
[Serializable]
public sealed class WeaponPanelMotion
{
    public float popInStartScale = 0.1f;
    public float popInDuration = 0.4f;
    public Ease popInEase = Ease.OutBack;
    public float fadeInDuration = 0.4f;
    public float closeScaleDuration = 0.2f;
    public Ease closeEase = Ease.InBack;
    public float fadeOutDuration = 0.4f;

    public void PopIn(Transform? body, CanvasGroup? fade)
    {
        if (body is not null)
        {
            Tweens.Kill(body);
            body.LocalScale = new Vector3(popInStartScale);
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
        if (body is not null)
        {
            Tweens.Kill(body);
            body.TweenScale(0f, closeScaleDuration).SetEase(closeEase);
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
