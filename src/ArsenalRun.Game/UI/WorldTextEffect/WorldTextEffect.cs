using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A short-lived text at a point of the world, with optional sprites beside it: it pops in, keeps facing the way
/// the camera looks, leaves by its <see cref="disappearType"/> and then gives itself back to the pool of its own
/// class. Scene-placed effects work the same way; without a pool they simply stay, fully faded.
/// </summary>
public class WorldTextEffect : Behaviour, IPoolable
{
    public string id = "";
    /// <summary>The displayed text, on a child of the effect (a world-space canvas of its own).</summary>
    public Text? text;
    /// <summary>Sprites that fade together with the text.</summary>
    public List<Image> spriteRenderers = new();
    private Camera? _camera;
    public DisappearTypes disappearType;
    public WorldTextMotion motion = new();

    private Vector3 _textDefaultLocalPosition;
    private Vector3 _textDefaultLocalEulerAngle;
    private Vector3 _textDefaultScale;
    private float _textDefaultAlpha;
    // The pop-in scales the whole effect from its resting size; a restart mid-pop must not take a half-grown size for it.
    private Vector3 _defaultScale;
    private bool _defaultScaleCaptured;
    private TimedSequence? _popIn;

    public string ID => id;

    public Camera? Camera => _camera;

    public virtual void OnTakeFromPool(ObjectPool<IPoolable> pool) { }

    public virtual void OnReturnToPool()
    {
        if (text.Exists())
        {
            Tweens.Kill(text.Transform);
            Tweens.Kill(text);
            text.Alpha = 1f;
        }
        // The sprites come back to full alpha a moment later, while the effect waits in its pool.
        foreach (var sprite in spriteRenderers)
        {
            if (!sprite.Exists()) continue;
            Tweens.Kill(sprite);
            sprite.TweenAlpha(1f, 0f).SetDelay(motion.spriteResetDelay);
        }
    }

    public virtual void OnDestroyPoolObject() { }

    /// <summary>(Re)starts the effect at <paramref name="pos"/> under <paramref name="parent"/> (none: the scene root); an empty text keeps the current one.</summary>
    public virtual void Initialize(Camera? cam, string? textValue, Vector3 pos, Transform? parent = null)
    {
        if (text.Exists())
        {
            Tweens.Kill(text);
            Tweens.Kill(text.Transform);
            RestoreOrCaptureTextDefaults(text);
        }
        RestoreOrCaptureOwnScale();

        Transform.Position = pos;
        Transform.SetParent(parent, true);
        _camera = cam;

        if (text.Exists())
        {
            if (!string.IsNullOrEmpty(textValue)) text.text = textValue;
            text.Alpha = 0f;
            text.TweenAlpha(1f, motion.fadeInDuration);
        }
        foreach (var sprite in spriteRenderers)
        {
            if (!sprite.Exists()) continue;
            sprite.Alpha = 0f;
            sprite.TweenAlpha(1f, motion.fadeInDuration);
        }

        if (IsActiveAndEnabled) _popIn = StartSequence(Transform.DoScale(motion.popInDuration));
        PlayDisappearing();
    }

    /// <summary>Gives the effect back to the pool of its own class; without one it stays where it is.</summary>
    protected virtual void DestroySelf() => ReturnToPool<WorldTextEffect>();

    /// <summary>Releases into the pool keyed by exactly <typeparamref name="T"/>.</summary>
    protected void ReturnToPool<T>() where T : WorldTextEffect
    {
        var game = GameManager.Existing;
        var pools = game?.objectPoolingManager;
        if (pools.Exists()) pools.Release<T>(this);
    }

    protected override void LateUpdate()
    {
        if (_camera.Exists()) Transform.Forward = _camera.Transform.Forward;
    }

    private void RestoreOrCaptureTextDefaults(Text label)
    {
        var t = label.Transform;
        if (_textDefaultAlpha != 0f)
        {
            label.Alpha = _textDefaultAlpha;
            t.LocalPosition = _textDefaultLocalPosition;
            t.LocalEulerAngles = _textDefaultLocalEulerAngle;
            t.LocalScale = _textDefaultScale;
            return;
        }
        _textDefaultAlpha = label.Alpha;
        _textDefaultLocalPosition = t.LocalPosition;
        _textDefaultLocalEulerAngle = t.LocalEulerAngles;
        _textDefaultScale = t.LocalScale;
    }

    private void RestoreOrCaptureOwnScale()
    {
        StopSequence(_popIn);
        _popIn = null;
        Tweens.Kill(Transform);
        if (_defaultScaleCaptured)
        {
            Transform.LocalScale = _defaultScale;
            return;
        }
        _defaultScale = Transform.LocalScale;
        _defaultScaleCaptured = true;
    }

    private void PlayDisappearing()
    {
        if (!text.Exists()) return;
        var m = motion;
        var t = text.Transform;
        switch (disappearType)
        {
            case DisappearTypes.JumpAndFadeOut:
                t.TweenLocalJump(t.LocalPosition + Transform.Forward * m.jumpForward + Vector3.UnitY * m.jumpUp, m.jumpPower, m.jumpCount, m.jumpDuration);
                FadeOut(m.fadeOutDelay, m.fadeOutDuration);
                break;
            case DisappearTypes.JumpRightAndFadeOut:
                t.TweenLocalJump(t.LocalPosition + Transform.Right * m.jumpForward + Vector3.UnitY * m.jumpUp, m.jumpPower, m.jumpCount, m.jumpDuration);
                FadeOut(m.fadeOutDelay, m.fadeOutDuration);
                break;
            case DisappearTypes.SlideUpAndFadeOut:
                // Heights are measured from the effect's own place in its parent, not from the text's.
                float baseHeight = Transform.LocalPosition.Y;
                t.TweenLocalMoveY(baseHeight + m.slideFirstRise, m.slideFirstDuration);
                t.TweenLocalMoveY(baseHeight + m.slideSecondRise, m.slideSecondDuration).SetDelay(m.slideSecondDelay);
                FadeOut(m.slideFadeDelay, m.slideFadeDuration);
                break;
            default:
                FadeOut(m.fadeOutDelay, m.fadeOutDuration);
                break;
        }
    }

    private void FadeOut(float delay, float duration)
    {
        text!.TweenAlpha(0f, duration).SetDelay(delay).OnComplete(DestroySelf);
        foreach (var sprite in spriteRenderers)
            if (sprite.Exists()) sprite.TweenAlpha(0f, duration).SetDelay(delay);
    }
}
