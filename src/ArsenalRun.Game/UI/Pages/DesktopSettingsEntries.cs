namespace ArsenalRun.Game;

/// <summary>The lines of the desktop settings page, top to bottom. A new desktop option is one more entry here.</summary>
public static class DesktopSettingsEntries
{
    private static readonly string[] OffOn = ["Off", "On"];

    public static IReadOnlyList<DesktopSetting> Create()
    {
        var scales = new List<string>();
        for (int s = DesktopPreferences.MinInterfaceScale; s <= DesktopPreferences.MaxInterfaceScale; s += 10) scales.Add($"{s} %");
        // Auto, then 50 % to 100 % in tens.
        var renderScales = new List<string> { "Auto" };
        for (int s = DesktopPreferences.MinRenderScale; s <= DesktopPreferences.MaxRenderScale; s += 10) renderScales.Add($"{s} %");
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
                i => DesktopPreferences.InterfaceScale = DesktopPreferences.MinInterfaceScale + i * 10,
                note: "in windows wider than 9:16"),
            DesktopSetting.Choice("3D render scale", renderScales, () => RenderScaleChoice(DesktopPreferences.RenderScale),
                i => DesktopPreferences.RenderScale = i == 0 ? DesktopPreferences.AutoRenderScale : DesktopPreferences.MinRenderScale + (i - 1) * 10,
                note: "the world drawn at fewer pixels"),
            DesktopSetting.Choice("Portrait frame", OffOn, () => DesktopPreferences.PortraitFrame ? 1 : 0, i => DesktopPreferences.PortraitFrame = i == 1,
                note: "the game in a centred 9:16 frame"),
            DesktopSetting.Choice("Reduced motion", OffOn, () => DesktopPreferences.ReducedMotion ? 1 : 0, i => DesktopPreferences.ReducedMotion = i == 1,
                note: "smaller punches and pops"),
        ];
    }

    // A stored percentage between the page's steps shows as the step below it.
    private static int RenderScaleChoice(int percent)
        => percent == DesktopPreferences.AutoRenderScale ? 0 : 1 + (percent - DesktopPreferences.MinRenderScale) / 10;
}
