using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One weapon stat, shown as <see cref="prefix"/> + the short form of the value + <see cref="suffix"/>.</summary>
public sealed class WeaponsStatUIElement : Behaviour
{
    public Text? valueText;
    public string prefix = "";
    public string suffix = "";

    public void Initialize(int value) => SetText(value.LargeIntToString());

    public void Initialize(float value) => SetText(value.LargeFloatToString());

    private void SetText(string value)
    {
        if (valueText.Exists()) valueText.text = prefix + value + suffix;
    }
}
