namespace ArsenalRun.Engine;

/// <summary>
/// A pressable control: raises <see cref="onClick"/> when a press that went down on it is released over it, while it
/// is interactable (its own switch and every canvas group above). Its <see cref="targetGraphic"/> is tinted while
/// pressed and while not interactable; the tint is applied at draw time, so colour tweens on the graphic are unaffected.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public UIEvent onClick = new();
    /// <summary>The graphic that shows the button's state; the image on the same object when unset.</summary>
    public Graphic? targetGraphic;
    public bool tintTarget = true;
    public Color pressedTint = new(0.85f, 0.85f, 0.85f, 1f);
    public Color disabledTint = new(0.78f, 0.78f, 0.78f, 1f);

    private bool _isPressed;
    private bool _isPointerInside;

    /// <summary>Its own switch and every enabled canvas group above it allow presses.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        CanvasGroup.Resolve(SceneObject, out _, out bool groupsAllow, out _);
        return groupsAllow;
    }

    public bool IsPressed => _isPressed && _isPointerInside;

    public Graphic? TargetGraphic => targetGraphic.Exists() ? targetGraphic : GetComponent<Graphic>();

    protected internal override void Awake()
    {
        if (!targetGraphic.Exists()) targetGraphic = GetComponent<Graphic>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _isPressed = true;
        _isPointerInside = true;
    }

    public void OnPointerUp(PointerEventData eventData) => _isPressed = false;

    public void OnPointerEnter(PointerEventData eventData) => _isPointerInside = true;

    public void OnPointerExit(PointerEventData eventData) => _isPointerInside = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Raises the click as if pressed (keyboard shortcuts, scripted checks), when interactable.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        _isPressed = false;
        _isPointerInside = false;
        var g = TargetGraphic;
        if (g is not null) g.StateTint = Color.White;
    }

    private void ApplyTint()
    {
        var g = TargetGraphic;
        if (g is null) return;
        g.StateTint = !tintTarget ? Color.White : !IsInteractable() ? disabledTint : IsPressed ? pressedTint : Color.White;
    }
}
