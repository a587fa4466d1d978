using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A slider's track: pressing or dragging on it sets the value from where the pointer is along it.</summary>
public sealed class SettingSliderTrack : Behaviour, IPointerDownHandler, IDragHandler
{
    public DesktopSettingRow? row;

    public void OnPointerDown(PointerEventData eventData) => SetFrom(eventData);

    public void OnDrag(PointerEventData eventData) => SetFrom(eventData);

    private void SetFrom(PointerEventData eventData)
    {
        if (row is null || GetComponent<RectTransform>() is not { } rect) return;
        if (!rect.ScreenPointToLocal(eventData.Position, out var local)) return;
        var r = rect.Rect;
        row.Setting.Value = r.Width <= 0f ? 0f : (local.X - r.X) / r.Width;
        row.Refresh();
    }
}
