using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Greys a control out: captures its text and image colours and swaps them for one disabled colour.</summary>
public sealed class UIDisabledColor : Behaviour
{
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 1f);
    public readonly List<Action> OnDisabled = new();
    public readonly List<Action> OnEnabled = new();

    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) Capture(text);
        if (GetComponent<Image>() is { } image) Capture(image);
    }

    private void Capture(Graphic graphic)
    {
        var original = graphic.color;
        OnEnabled.Add(() => graphic.color = original);
        OnDisabled.Add(() => graphic.color = disabledColor);
    }

    public void SetState(bool state)
    {
        foreach (var callback in state ? OnEnabled : OnDisabled) callback();
    }
}
