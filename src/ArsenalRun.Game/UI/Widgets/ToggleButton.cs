using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A two-state switch: pressing flips it, slides the knob and tells its listeners.</summary>
public sealed class ToggleButton : Behaviour, IPointerDownHandler
{
    public const float KnobDuration = 0.1f;

    public Image? toggleMainImage;
    public Sprite? toggleMainOn;
    public Sprite? toggleMainOff;
    public Transform? toggleKnob;
    public Transform? knobOnPosition;
    public Transform? knobOffPosition;
    public bool value;
    public UIEvent<bool> OnValueChange = new();

    /// <summary>Shows a state without telling the listeners.</summary>
    public void SetValue(bool state)
    {
        value = state;
        if (toggleMainImage.Exists()) toggleMainImage.sprite = state ? toggleMainOn : toggleMainOff;
        var mark = state ? knobOnPosition : knobOffPosition;
        if (toggleKnob.Exists() && mark.Exists()) toggleKnob.TweenMove(mark.Position, KnobDuration);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        SetValue(!value);
        GameFeedback.ButtonClick();
        HapticManager.GenerateHaptic(PresetType.Selection);
        OnValueChange.Invoke(value);
    }
}
