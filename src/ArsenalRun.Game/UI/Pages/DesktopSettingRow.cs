using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The shown parts of one settings line: its value, and for a slider the filled part of the track and the knob.</summary>
public sealed class DesktopSettingRow
{
    public DesktopSettingRow(DesktopSetting setting, Text valueText, RectTransform? fill = null, RectTransform? knob = null, float trackWidth = 0f)
    {
        Setting = setting;
        ValueText = valueText;
        Fill = fill;
        Knob = knob;
        TrackWidth = trackWidth;
    }

    public DesktopSetting Setting { get; }

    public Text ValueText { get; }

    public RectTransform? Fill { get; }

    public RectTransform? Knob { get; }

    public float TrackWidth { get; }

    public void Refresh()
    {
        string shown = Setting.Shown;
        if (ValueText.text != shown) ValueText.text = shown;
        if (!Setting.IsSlider) return;
        float filled = Setting.Value * TrackWidth;
        if (Fill.Exists())
        {
            Fill.SizeDelta = new Vector2(filled, Fill.SizeDelta.Y);
            Fill.AnchoredPosition = new Vector2((filled - TrackWidth) * 0.5f, 0f);
        }
        if (Knob.Exists()) Knob.AnchoredPosition = new Vector2(filled - TrackWidth * 0.5f, 0f);
    }
}
