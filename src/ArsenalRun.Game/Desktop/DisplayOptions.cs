using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// How the desktop window shows the game, kept in the preference store under the desktop's own keys: the render
/// scale of the 3D picture (Auto, or a percentage of the window's pixels) and whether the game keeps its centred
/// portrait frame instead of filling the window. The window reads it every frame, so a change shows at once.
/// </summary>
public sealed class DisplayOptions : EngineSystem
{
    public const string RenderScaleKey = "DesktopRenderScale";
    public const string PortraitFrameKey = "DesktopPortraitFrame";
    /// <summary>The render scale setting that lets the window choose.</summary>
    public const int Auto = 0;
    public const int MinPercent = 50;
    public const int MaxPercent = 100;

    private readonly IPreferenceStore _store;
    private int _renderScale = Auto;
    private bool _portraitFrame;
    private bool _loaded;

    private DisplayOptions(IPreferenceStore store) => _store = store;

    public static DisplayOptions For(EngineContext context)
        => context.GetSystem<DisplayOptions>() ?? context.AddSystem(new DisplayOptions(context.Preferences));

    public static DisplayOptions? Find(EngineContext context) => context.GetSystem<DisplayOptions>();

    /// <summary><see cref="Auto"/>, or a percentage from <see cref="MinPercent"/> to <see cref="MaxPercent"/>.</summary>
    public int RenderScale
    {
        get { Load(); return _renderScale; }
    }

    public bool PortraitFrame
    {
        get { Load(); return _portraitFrame; }
    }

    /// <summary>Settings given on the command line hold for this sitting only, over whatever is stored.</summary>
    public bool Overridden { get; private set; }

    /// <summary>Chooses the render scale and keeps it; a value outside the range is brought into it.</summary>
    public void SetRenderScale(int percent)
    {
        _renderScale = Clamp(percent);
        _loaded = true;
        _store.SetInt(RenderScaleKey, _renderScale);
        _store.Save();
    }

    public void SetPortraitFrame(bool on)
    {
        _portraitFrame = on;
        _loaded = true;
        _store.SetInt(PortraitFrameKey, on ? 1 : 0);
        _store.Save();
    }

    /// <summary>For this sitting only (the command line): nothing is stored.</summary>
    public void Override(int? renderScale, bool? portraitFrame)
    {
        Load();
        if (renderScale is { } r) _renderScale = Clamp(r);
        if (portraitFrame is { } p) _portraitFrame = p;
        Overridden = renderScale is not null || portraitFrame is not null;
    }

    /// <summary>The next setting of the page's render scale button: Auto, then 50 % up to 100 % in steps of ten, then Auto again.</summary>
    public static int Next(int percent)
    {
        if (percent == Auto) return MinPercent;
        int next = (Clamp(percent) / 10 + 1) * 10;
        return next > MaxPercent ? Auto : next;
    }

    /// <summary>The setting as the page shows it.</summary>
    public static string Label(int percent) => percent == Auto ? "Auto" : $"{Clamp(percent)} %";

    public static int Clamp(int percent) => percent == Auto ? Auto : Math.Clamp(percent, MinPercent, MaxPercent);

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        // A value written by hand or by another build is read into range rather than trusted.
        _renderScale = Clamp(_store.GetInt(RenderScaleKey, Auto));
        _portraitFrame = _store.GetInt(PortraitFrameKey, 0) == 1;
    }
}
