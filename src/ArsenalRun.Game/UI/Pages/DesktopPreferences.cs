using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The desktop player's own settings, stored beside the game's under keys of their own: separate music and effects
/// volumes (the sound switches still decide whether anything plays), window mode, frame pacing, multisampling,
/// interface scale, reduced motion, the 3D picture's render scale and the portrait frame. Every write bumps <see cref="Version"/> so whoever applies them can tell.
/// </summary>
public static class DesktopPreferences
{
    public const string MusicVolumeKey = "DesktopMusicVolume";
    public const string EffectsVolumeKey = "DesktopEffectsVolume";
    public const string WindowModeKey = "DesktopWindowMode";
    public const string FramePacingKey = "DesktopFramePacing";
    public const string MsaaKey = "DesktopMsaa";
    public const string InterfaceScaleKey = "DesktopInterfaceScale";
    public const string ReducedMotionKey = "DesktopReducedMotion";
    public const string RenderScaleKey = "DesktopRenderScale";
    public const string PortraitFrameKey = "DesktopPortraitFrame";

    /// <summary>The render scale that lets the window choose (see the window's render scale).</summary>
    public const int AutoRenderScale = 0;
    public const int MinRenderScale = 50;
    public const int MaxRenderScale = 100;
    public const int MinInterfaceScale = 100;
    public const int MaxInterfaceScale = 150;
    /// <summary>With reduced motion, punches and pops keep this share of their size.</summary>
    public const float ReducedMotionStrength = 0.25f;

    /// <summary>Counts the writes of this run (0 until the first).</summary>
    public static int Version { get; private set; }

    public static float MusicVolume
    {
        get => Math.Clamp(Preferences.GetFloat(MusicVolumeKey, 1f), 0f, 1f);
        set => Write(() => Preferences.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f)));
    }

    public static float EffectsVolume
    {
        get => Math.Clamp(Preferences.GetFloat(EffectsVolumeKey, 1f), 0f, 1f);
        set => Write(() => Preferences.SetFloat(EffectsVolumeKey, Math.Clamp(value, 0f, 1f)));
    }

    public static DesktopWindowMode WindowMode
    {
        get => ReadEnum(WindowModeKey, DesktopWindowMode.Windowed);
        set => Write(() => Preferences.SetString(WindowModeKey, value.ToString()));
    }

    public static FramePacing FramePacing
    {
        get => ReadEnum(FramePacingKey, FramePacing.VSync);
        set => Write(() => Preferences.SetString(FramePacingKey, value.ToString()));
    }

    /// <summary>Multisampling is chosen when the window opens, so a change shows at the next start.</summary>
    public static bool Msaa
    {
        get => Preferences.GetInt(MsaaKey, 0) == 1;
        set => Write(() => Preferences.SetInt(MsaaKey, value ? 1 : 0));
    }

    /// <summary>Percent, 100 to 150; a stored value out of range reads as the nearest end.</summary>
    public static int InterfaceScale
    {
        get => Math.Clamp(Preferences.GetInt(InterfaceScaleKey, MinInterfaceScale), MinInterfaceScale, MaxInterfaceScale);
        set => Write(() => Preferences.SetInt(InterfaceScaleKey, Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale)));
    }

    public static bool ReducedMotion
    {
        get => Preferences.GetInt(ReducedMotionKey, 0) == 1;
        set => Write(() => Preferences.SetInt(ReducedMotionKey, value ? 1 : 0));
    }

    /// <summary>
    /// Percent of the window's pixels the 3D picture is drawn at, 50 to 100, or <see cref="AutoRenderScale"/>; a stored
    /// value out of range reads as the nearest end.
    /// </summary>
    public static int RenderScale
    {
        get => ClampRenderScale(Preferences.GetInt(RenderScaleKey, AutoRenderScale));
        set => Write(() => Preferences.SetInt(RenderScaleKey, ClampRenderScale(value)));
    }

    /// <summary>The game in its centred 9:16 frame with the sky around it, instead of filling the window.</summary>
    public static bool PortraitFrame
    {
        get => Preferences.GetInt(PortraitFrameKey, 0) == 1;
        set => Write(() => Preferences.SetInt(PortraitFrameKey, value ? 1 : 0));
    }

    public static int ClampRenderScale(int percent) => percent == AutoRenderScale ? AutoRenderScale : Math.Clamp(percent, MinRenderScale, MaxRenderScale);

    /// <summary>The frame rate a pacing caps at (0: no cap of its own).</summary>
    public static int FrameCap(FramePacing pacing) => pacing switch
    {
        FramePacing.Cap30 => 30,
        FramePacing.Cap60 => 60,
        FramePacing.Cap120 => 120,
        _ => 0,
    };

    private static T ReadEnum<T>(string key, T fallback) where T : struct, Enum
        => Enum.TryParse<T>(Preferences.GetString(key, fallback.ToString()), out var value) && Enum.IsDefined(value) ? value : fallback;

    private static void Write(Action write)
    {
        write();
        Preferences.Save();
        Version++;
    }
}
