namespace ArsenalRun.Game;

/// <summary>The lines of the desktop settings page, top to bottom. A new desktop option is one more entry here.</summary>
public static class DesktopSettingsEntries
{
    private static readonly string[] OffOn = ["Off", "On"];

    public static IReadOnlyList<DesktopSetting> Create()
    {
        var scales = new List<string>();
        for (int s = DesktopPreferences.MinInterfaceScale; s <= DesktopPreferences.MaxInterfaceScale; s += 10) scales.Add($"{s} %");
        return
        [
            DesktopSetting.Slider("Music volume", () => DesktopPreferences.MusicVolume, v => DesktopPreferences.MusicVolume = v),
            DesktopSetting.Slider("Effects volume", () => DesktopPreferences.EffectsVolume, v => DesktopPreferences.EffectsVolume = v),
            DesktopSetting.Choice("Window", ["Windowed", "Fullscreen"], () => DesktopPreferences.WindowMode, m => DesktopPreferences.WindowMode = m),
            DesktopSetting.Choice("Frame rate", ["VSync", "30 FPS", "60 FPS", "120 FPS", "Unlimited"],
                () => DesktopPreferences.FramePacing, p => DesktopPreferences.FramePacing = p),
            DesktopSetting.Choice("Smooth edges", ["Off", "4x MSAA"], () => DesktopPreferences.Msaa ? 1 : 0, i => DesktopPreferences.Msaa = i == 1,
                note: "from the next start"),
            DesktopSetting.Choice("Interface size", scales,
                () => (DesktopPreferences.InterfaceScale - DesktopPreferences.MinInterfaceScale) / 10,
                i => DesktopPreferences.InterfaceScale = DesktopPreferences.MinInterfaceScale + i * 10),
            DesktopSetting.Choice("Reduced motion", OffOn, () => DesktopPreferences.ReducedMotion ? 1 : 0, i => DesktopPreferences.ReducedMotion = i == 1,
                note: "smaller punches and pops"),
        ];
    }
}
