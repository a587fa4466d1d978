using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The tutorial overlay: a dark mask whose round cut-out closes in on what the player should touch, with a pointing
/// hand or a hint below it. Its operations are for the scene's own events (buttons, timed steps); it switches
/// itself off once the player is past the tutorial. A cut-out scaled up to cover the screen leaves the mask open.
/// </summary>
public sealed class UITutorialHighlight : Behaviour
{
    public const float ShowDuration = 0.5f;
    public static readonly int Scratch = TutorialHandAnimation.TriggerId(TutorialHandAnimation.ScratchTrigger);

    /// <summary>Full-screen button for the scene's own handlers (a tap beside the cut-out lands on it).</summary>
    public Button? screenButton;
    public Transform? unmask;
    public Transform? hand;
    public Text? hintText;
    private Sprite? _circleDefault;
    private Image? _unmaskImage;
    private Image? _handImage;
    private TutorialHandAnimation? _handAnimator;
    private Camera? _mainCamera;

    /// <summary>Scale at which the cut-out covers the whole screen.</summary>
    public float openScale = 30f;
    /// <summary>How far below the cut-out's centre the hint sits, in layout units (pixels of the 1080×1920 layout).</summary>
    public float hintOffset = 256f;
    public float hintFadeDelay = 0.5f;
    public float hintFadeDuration = 0.2f;

    public Image? HandImage => _handImage;

    public Image? UnmaskImage => _unmaskImage;

    protected override void Awake()
    {
        if (!DataManager.IsTutorial) SceneObject.SetActive(false);
        _mainCamera = Camera.Main;
        _unmaskImage = unmask.Exists() ? unmask.SceneObject.GetComponent<Image>() : null;
        _handImage = hand.Exists() ? hand.SceneObject.GetComponent<Image>() : null;
        _circleDefault = _unmaskImage?.sprite;
        _handAnimator = hand.Exists() ? hand.SceneObject.GetComponent<TutorialHandAnimation>() : null;
    }

    public void SetHandTrigger(int id)
    {
        if (!_handAnimator.Exists())
        {
            Log.Warning("The tutorial hand has no animation.", this);
            return;
        }
        _handAnimator.SetTrigger(id);
    }

    /// <summary>Closes the cut-out on a screen point (pixels from the bottom-left), with or without the hand.</summary>
    public void ShowUI(Vector3 screenPosition, float targetScale = 1f, bool handEnabled = true)
    {
        SetHintShown(false);
        if (_unmaskImage.Exists()) _unmaskImage.sprite = _circleDefault;
        if (unmask.Exists())
        {
            unmask.KillTweens();
            unmask.Position = screenPosition;
            unmask.TweenScale(targetScale, ShowDuration).SetEase(Ease.OutCubic);
        }
        if (hand.Exists())
        {
            hand.SceneObject.SetActive(handEnabled);
            hand.Position = screenPosition;
        }
    }

    /// <summary>Closes a cut-out of another shape on a screen point and explains it with a hint instead of the hand.</summary>
    public void ShowUI(Vector3 screenPosition, Sprite unMaskSprite, string hint, float targetScale = 1f)
    {
        ShowUI(screenPosition, targetScale, true);
        if (_unmaskImage.Exists()) _unmaskImage.sprite = unMaskSprite;
        if (hand.Exists()) hand.SceneObject.SetActive(false);
        if (!hintText.Exists()) return;

        Tweens.Kill(hintText);
        hintText.text = hint;
        SetHintShown(true);
        float unitsToPixels = hintText.Canvas?.ScaleFactor ?? 1f;
        hintText.Transform.Position = screenPosition - new Vector3(0f, hintOffset * unitsToPixels, 0f);
        hintText.color = new Color(0f, 0f, 0f, 0f);
        var text = hintText;
        Tweens.To(() => text.color, c => text.color = c, Color.White, hintFadeDuration)
            .SetDelay(hintFadeDelay)
            .SetTarget(text);
    }

    /// <summary>Highlights where a world object appears on screen.</summary>
    public void ShowWorld(Transform targetTransform, float targetScale = 1f) => ShowWorld(targetTransform, Vector3.Zero, targetScale);

    public void ShowWorld(Transform targetTransform, Vector3 offset, float targetScale = 1f)
    {
        // The camera may come into the scene after this overlay, so look again if there was none at creation.
        if (!_mainCamera.Exists()) _mainCamera = Camera.Main;
        if (!_mainCamera.Exists())
        {
            Log.Warning("No main camera to find the tutorial target on screen.", this);
            return;
        }
        if (!targetTransform.Exists())
        {
            Log.Warning("The tutorial target is gone.", this);
            return;
        }
        var screen = _mainCamera.WorldToScreenPoint(targetTransform.Position + offset);
        ShowUI(new Vector3(screen.X, screen.Y, 0f), targetScale, true);
    }

    /// <summary>Opens the mask: the cut-out grows from the screen's centre until it covers everything.</summary>
    public void Hide(bool disableAfter = false)
    {
        if (unmask.Exists())
        {
            unmask.KillTweens();
            var centre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
            unmask.TweenMove(centre, ShowDuration).SetEase(Ease.InCubic);
            var open = unmask.TweenScale(openScale, ShowDuration).SetEase(Ease.InCubic);
            if (disableAfter) open.OnComplete(() => SceneObject.SetActive(false));
        }
        else if (disableAfter) Tweens.DelayedCall(ShowDuration, () => SceneObject.SetActive(false)).SetTarget(this);
        if (hand.Exists()) hand.SceneObject.SetActive(false);
        SetHintShown(false);
    }

    private void SetHintShown(bool shown)
    {
        if (hintText.Exists()) hintText.SceneObject.SetActive(shown);
    }
}
