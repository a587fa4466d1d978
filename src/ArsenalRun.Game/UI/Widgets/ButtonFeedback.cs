using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Press feedback for a button: it grows (or shrinks) while held, buzzes on press and clicks on release.</summary>
public sealed class ButtonFeedback : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float ScaleDuration = 0.1f;

    public bool isAnimated = true;
    public bool isScaleBigger = true;
    public bool hasClick = true;
    public bool hasHaptic = true;
    private Button? _button;
    private Transform? _buttonTargetTransform;
    private Vector3 _startSize;
    private bool _isPointerDown;
    private TweenHandle<Tween> _scaleTween;

    private bool IsInteractable => !_button.Exists() || _button.IsInteractable();

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        var target = _button.Exists() ? _button.targetGraphic : null;
        _buttonTargetTransform = target.Exists() ? target.Transform : Transform;
        _startSize = _buttonTargetTransform.LocalScale;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        _isPointerDown = true;
        if (hasHaptic) HapticManager.GenerateHaptic(PresetType.MediumImpact);
        if (isAnimated) ScaleTo(_startSize * (isScaleBigger ? 1.1f : 0.9f));
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!_isPointerDown) return;
        _isPointerDown = false;
        if (IsInteractable && isAnimated) ScaleTo(_startSize);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_isPointerDown) return;
        _isPointerDown = false;
        if (hasClick) GameFeedback.ButtonClick();
        if (hasHaptic) HapticManager.GenerateHaptic(PresetType.Selection);
        if (IsInteractable && isAnimated) ScaleTo(_startSize);
    }

    protected override void OnDestroy() => _scaleTween.Kill(complete: true);

    private void ScaleTo(Vector3 target)
    {
        // The previous press snaps to its end first, so quick presses never drift from the start size.
        _scaleTween.Kill(complete: true);
        _scaleTween = _buttonTargetTransform!.TweenScale(target, ScaleDuration);
    }
}
