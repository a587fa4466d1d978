using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The desktop settings page, opened from the settings panel: one line per <see cref="DesktopSetting"/>, each showing
/// the stored value and changing it at once. Values changed elsewhere (F11 toggles the window mode) show when they change.
/// </summary>
public sealed class UIDesktopSettingsPage : Behaviour
{
    private readonly List<DesktopSettingRow> _rows = new();
    private int _shownVersion = -1;

    public IReadOnlyList<DesktopSettingRow> Rows => _rows;

    public void AddRow(DesktopSettingRow row) => _rows.Add(row);

    public DesktopSettingRow? Row(string label) => _rows.Find(r => r.Setting.Label == label);

    public void Show()
    {
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>An arrow of a line was pressed.</summary>
    public void Step(DesktopSettingRow row, int direction)
    {
        row.Setting.Step(direction);
        Refresh();
    }

    protected override void Update()
    {
        if (_shownVersion != DesktopPreferences.Version) Refresh();
    }

    private void Refresh()
    {
        _shownVersion = DesktopPreferences.Version;
        foreach (var row in _rows) row.Refresh();
    }
}
