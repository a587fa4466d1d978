using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The settings panel of the main menu and the gear button that opens it: a light window with one row per switch
/// (sound, music, vibration), each an icon, a name and a sliding toggle, blue when on and grey when off; below them,
/// on the desktop, the button to the desktop settings page.
/// </summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 ToggleSize = new(200, 100);
    /// <summary>
    /// Leaves a margin of 9 units above and below the knob in the 100 high track.
    /// </summary>
    private const float KnobSize = 82f;

    public static UISettings Build(UiFactory ui, UIMainMenu menu)
    {
        var parent = menu.Canvas!.Transform;
        var panel = UpgradesPanelBuilder.Frame(ui, parent, "Settings Panel", "SETTINGS", new Vector2(860, 1000), out var window, out var fade);
        var settings = panel.SceneObject.AddComponent<UISettings>();
        settings.canvasGroup = fade;
        settings.groupTransform = window.Transform;
        UpgradesPanelBuilder.CloseControls(ui, panel, window, settings.Close);

        settings.soundToggle = Row(ui, window, "Sound", -270f, SpriteShapes.Speaker, "SOUND", settings.OnSoundToggled);
        settings.musicToggle = Row(ui, window, "Music", -460f, SpriteShapes.Music, "MUSIC", settings.OnMusicToggled);
        settings.hapticToggle = Row(ui, window, "Vibration", -650f, SpriteShapes.Vibration, "VIBRATION", settings.OnHapticToggled);

        // The controls of the desktop: a round "?" in the window's top-left corner, mirroring the close button.
        var help = ui.Box(window.Transform, "Help Button", new Vector2(0f, 1f), new Vector2(104, 104), new Vector2(66, -66));
        var helpBack = ui.Panel(help, "secondaryButton", radius: 52f);
        helpBack.shape = ImageShape.Circle;
        help.SceneObject.AddComponent<Button>().onClick.AddListener(() => DesktopShell.Existing?.ToggleHelp());
        ui.Label(help, "?", UiFactory.ButtonTextSize);

        // The desktop's own settings (volumes, window, frame rate...) on a page of their own.
        var desktop = ui.Button(window.Transform, "Desktop Settings Button", "MORE SETTINGS", "secondaryButton", Top, new Vector2(560, 120), new Vector2(0, -860),
            () => DesktopShell.Existing?.ToggleSettingsPage());
        desktop.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = UiFactory.BodySize + 4f;
        settings.desktopSettingsButton = desktop.SceneObject;

        var gear = ui.Button(menu.mergeScenePanel?.Transform ?? parent, "Settings Button", "", "secondaryButton", TopRight, new Vector2(110, 110), new Vector2(-90, -90), settings.Show);
        var icon = ui.Box(gear.Transform.Find("Face")!, "Gear", Centre, new Vector2(74, 74), Vector2.Zero);
        ui.Icon(icon, Sprite.Procedural(SpriteShapes.Gear, Color.White, ui.Palette["secondaryButton"]));
        return settings;
    }

    private static ToggleButton Row(UiFactory ui, RectTransform window, string name, float y, string iconShape, string title, Action<bool> changed)
    {
        var row = ui.Box(window.Transform, name, Top, new Vector2(760, 160), new Vector2(0, y));
        ui.Panel(row, "secondaryButton", shadow: false).color = ui.Palette["secondaryButton"].WithAlpha(0.12f);

        var badge = ui.Box(row.Transform, "Icon", Left, new Vector2(110, 110), new Vector2(85, 0));
        ui.Panel(badge, "textDark", radius: 55f, shadow: false).shape = ImageShape.Circle;
        var icon = ui.Box(badge.Transform, "Symbol", Centre, new Vector2(70, 70), Vector2.Zero);
        ui.Icon(icon, Sprite.Procedural(iconShape, Color.White, ui.Palette["textDark"]));

        // Fills the space between icon and switch: in the 760 wide row the icon ends at 140, the
        // name runs from 170 to 530 and the switch starts at 530. A longer name or larger font has
        // no room to spare.
        var label = ui.Box(row.Transform, "Name", Left, new Vector2(360, 90), new Vector2(350, 0));
        ui.Label(label, title, UiFactory.BodySize + 8f, TextAnchor.MiddleLeft, ui.Palette["textDark"], outline: false);

        var toggle = Toggle(ui, row, changed);
        return toggle;
    }

    /// <summary>A pill track with a white knob that slides to the right when on; pressing anywhere on it flips it.</summary>
    private static ToggleButton Toggle(UiFactory ui, RectTransform row, Action<bool> changed)
    {
        var track = ui.Box(row.Transform, "Toggle", Right, ToggleSize, new Vector2(-130, 0));
        var trackImage = track.SceneObject.AddComponent<Image>();
        // The track is twice as wide as it is high, so the square sprite has to stretch to fill
        // it.
        trackImage.preserveAspect = false;
        var toggle = track.SceneObject.AddComponent<ToggleButton>();
        var on = ui.Palette["secondaryButton"];
        var off = ui.Palette["textDark"].WithAlpha(0.3f);
        toggle.toggleMainImage = trackImage;
        toggle.toggleMainOn = Sprite.Procedural(SpriteShapes.RoundedSquare, on, on);
        toggle.toggleMainOff = Sprite.Procedural(SpriteShapes.RoundedSquare, off, off);

        // Distance of the knob's centre from the middle of the track: (200 - 100) / 2 = 50. The 82
        // wide knob then reaches 91 of the 100 units to the edge, the same margin of 9 as above
        // and below it.
        float travel = (ToggleSize.X - ToggleSize.Y) * 0.5f;
        // The two markers have no size or graphic; they only hold the knob's end positions, which
        // follow ToggleSize through travel.
        toggle.knobOnPosition = ui.Box(track.Transform, "Knob On", Centre, Vector2.Zero, new Vector2(travel, 0)).Transform;
        toggle.knobOffPosition = ui.Box(track.Transform, "Knob Off", Centre, Vector2.Zero, new Vector2(-travel, 0)).Transform;
        var knob = ui.Box(track.Transform, "Knob", Centre, new Vector2(KnobSize, KnobSize), new Vector2(travel, 0));
        ui.Icon(knob, Sprite.Procedural(SpriteShapes.Circle, Color.White)).shadow = true;
        toggle.toggleKnob = knob.Transform;

        // Authored on: what the music switch shows until it is pressed.
        toggle.value = true;
        // The sprite, the value and the knob's starting position must all say "on", or the switch
        // would look different from its state.
        trackImage.sprite = toggle.toggleMainOn;
        // Attached after the starting value is set, so that assignment cannot reach the settings
        // handler as if the player had pressed the switch.
        toggle.OnValueChange.AddListener(changed);
        return toggle;
    }
}
