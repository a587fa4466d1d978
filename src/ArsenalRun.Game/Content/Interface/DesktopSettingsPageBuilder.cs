using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The desktop settings page: a dark window with one line per entry of <see cref="DesktopSettingsEntries"/>, its name
/// (and a note) on the left and on the right either a slider or the current choice between two arrows. The window
/// grows with the number of lines.
/// </summary>
public static class DesktopSettingsPageBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float Width = 1000f;
    private const float RowHeight = 132f;
    private const float RowsTop = -210f;
    private const float TrackWidth = 290f;
    private const float ControlWidth = 470f;
    private static readonly Color NoteColor = Color.FromHex("#9FB6DA");

    public static UIDesktopSettingsPage Build(UiFactory ui, Transform root)
    {
        var entries = DesktopSettingsEntries.Create();
        float height = -RowsTop + entries.Count * RowHeight + 200f;
        var (page, window) = DesktopShellBuilder.Page<UIDesktopSettingsPage>(ui, root, "Desktop Settings Page", new Vector2(Width, height));
        // Opaque: the settings panel it was opened from stays behind it.
        window.SceneObject.GetComponent<Image>()!.color = ui.Palette["panelDark"].WithAlpha(1f);
        ui.Title(ui.Box(window.Transform, "Title", Top, new Vector2(Width - 80f, 140), new Vector2(0, -100)), "DESKTOP");

        float y = RowsTop;
        foreach (var setting in entries)
        {
            page.AddRow(Line(ui, page, window, setting, y));
            y -= RowHeight;
        }
        var close = DesktopShellBuilder.PageButton(ui, window.Transform, "Close Button", "CLOSE", "primaryButton", 0f, page.Close, 420f);
        ui.Keyed(close);
        var rect = close.GetComponent<RectTransform>()!;
        rect.SetAnchors(Bottom, Bottom);
        rect.AnchoredPosition = new Vector2(0, 110);
        return page;
    }

    private static DesktopSettingRow Line(UiFactory ui, UIDesktopSettingsPage page, RectTransform window, DesktopSetting setting, float y)
    {
        var line = ui.Box(window.Transform, setting.Label, Top, new Vector2(Width - 60f, RowHeight - 14f), new Vector2(0, y));
        ui.Panel(line, "secondaryButton", radius: 22f, shadow: false).color = ui.Palette["secondaryButton"].WithAlpha(0.16f);

        bool noted = setting.Note is not null;
        var name = ui.Box(line.Transform, "Name", Left, new Vector2(430, 64), new Vector2(245, noted ? 16 : 0));
        ui.Label(name, setting.Label, UiFactory.SmallSize + 2f, TextAnchor.MiddleLeft, outline: false);
        if (noted)
        {
            var note = ui.Box(line.Transform, "Note", Left, new Vector2(430, 40), new Vector2(245, -30));
            ui.Label(note, setting.Note!, 24f, TextAnchor.MiddleLeft, NoteColor, outline: false);
        }

        var control = ui.Box(line.Transform, "Control", Right, new Vector2(ControlWidth, RowHeight - 30f), new Vector2(-ControlWidth * 0.5f - 20f, 0));
        return setting.IsSlider ? Slider(ui, control, setting) : Choices(ui, page, control, setting);
    }

    // A track with its filled part and a knob, and the percentage beside it.
    private static DesktopSettingRow Slider(UiFactory ui, RectTransform control, DesktopSetting setting)
    {
        var track = ui.Box(control.Transform, "Track", Left, new Vector2(TrackWidth, 28), new Vector2(TrackWidth * 0.5f + 40f, 0));
        ui.Panel(track, "textDark", radius: 14f, shadow: false).color = Color.FromHex("#0B1224").WithAlpha(0.7f);
        // A taller invisible strip takes the presses, so the thin track is easy to hit.
        var hit = ui.Box(track.Transform, "Hit Area", Centre, new Vector2(TrackWidth, 96), Vector2.Zero);
        hit.SceneObject.AddComponent<Image>().color = Color.White.WithAlpha(0f);
        var fill = ui.Box(track.Transform, "Fill", Centre, new Vector2(0, 28), Vector2.Zero);
        ui.Panel(fill, "secondaryButton", radius: 14f, shadow: false).raycastTarget = false;
        var knob = ui.Box(track.Transform, "Knob", Centre, new Vector2(56, 56), Vector2.Zero);
        var knobImage = ui.Icon(knob, Sprite.Procedural(SpriteShapes.Circle, Color.White));
        knobImage.shadow = true;
        knobImage.raycastTarget = false;

        var value = ui.Box(control.Transform, "Value", Right, new Vector2(110, 60), new Vector2(-55, 0));
        var text = ui.Label(value, "", UiFactory.SmallSize - 2f, outline: false);
        var row = new DesktopSettingRow(setting, text, fill, knob, TrackWidth);
        hit.SceneObject.AddComponent<SettingSliderTrack>().row = row;
        return row;
    }

    // The current choice between a previous and a next arrow.
    private static DesktopSettingRow Choices(UiFactory ui, UIDesktopSettingsPage page, RectTransform control, DesktopSetting setting)
    {
        var value = ui.Box(control.Transform, "Value", Centre, new Vector2(ControlWidth - 200f, 70), Vector2.Zero);
        var text = ui.Label(value, "", UiFactory.SmallSize, outline: false);
        var row = new DesktopSettingRow(setting, text);
        Arrow(ui, control, "Previous", "<", Left, 50f, () => page.Step(row, -1));
        Arrow(ui, control, "Next", ">", Right, -50f, () => page.Step(row, +1));
        return row;
    }

    private static void Arrow(UiFactory ui, RectTransform control, string name, string label, Vector2 anchor, float x, Action onClick)
    {
        var arrow = ui.Button(control.Transform, name, label, "secondaryButton", anchor, new Vector2(90, 84), new Vector2(x, 6), onClick);
        arrow.SceneObject.GetComponent<ButtonFeedback>()!.isAnimated = false;
        if (arrow.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } glyph) glyph.fontSize = UiFactory.BodySize;
    }
}
