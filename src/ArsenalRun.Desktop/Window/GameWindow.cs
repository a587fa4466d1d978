using ArsenalRun.Engine;
using ArsenalRun.Game;
using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// The raylib window: opening it (or explaining why it could not be), fullscreen, and keeping the
/// game's screen size, frame-rate cap and pause state in line with the window each frame.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>The smallest window the game lays out in; the system keeps the window at least this big.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    private readonly WindowOptions _options;
    private int _appliedFrameRate = int.MinValue;
    private bool? _appliedVSync;
    private int _appliedSettings;
    private FramePacing _pacing = FramePacing.VSync;
    private int _renderScale = DesktopPreferences.AutoRenderScale;
    private bool _portraitFrame;
    private bool _hadFocus;
    private bool _closed;

    private GameWindow(WindowOptions options) => _options = options;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Where the game sits in the window this frame: the whole window, or its portrait frame.</summary>
    public PortraitFrame Frame { get; private set; }

    /// <summary>True when the window's OpenGL is drawn by the processor (llvmpipe and the like), not a graphics card.</summary>
    public bool SoftwareGl { get; private set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's size and position now (what the next start should open).</summary>
    public WindowPlacement Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, Width, Height);
        }
    }

    /// <summary>Opens the window; on a machine without a display or GL it returns null after printing why.</summary>
    public static GameWindow? Open(WindowOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            PrintNoWindow(problem);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.PaceFrames && (!options.FollowDesktopSettings || DesktopPreferences.FramePacing == FramePacing.VSync)) flags |= ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        WindowStartGuard.Start(() => Raylib.InitWindow(options.Width, options.Height, WindowOptions.Title), reason =>
        {
            PrintNoWindow(reason);
            Log.Flush();
        });
        if (!Raylib.IsWindowReady())
        {
            // Past this point raylib would crash on the first draw, so stop here with a clear message.
            PrintNoWindow("the window or its OpenGL 3.3 context could not be created");
            return null;
        }
        var window = new GameWindow(options) { SoftwareGl = GlInfo.IsSoftware() };
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        WindowIcon.Apply();
        if (options.Position is { } at) PlaceOnScreen(at.X, at.Y, options.Width, options.Height);
        // Escape belongs to the game (back button), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!options.PaceFrames) Raylib.SetTargetFPS(0);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        // What the settings said at the start is already in the options; only later changes are applied.
        window._appliedSettings = DesktopPreferences.Version;
        if (options.FollowDesktopSettings) window._pacing = DesktopPreferences.FramePacing;
        // The command line's choice holds until the settings page changes something.
        window._renderScale = options.RenderScale ?? (options.FollowDesktopSettings ? DesktopPreferences.RenderScale : DesktopPreferences.AutoRenderScale);
        window._portraitFrame = options.PortraitFrame ?? (options.FollowDesktopSettings && DesktopPreferences.PortraitFrame);
        return window;
    }

    // A position stored on another monitor layout could put the window out of sight; keep a corner on screen.
    private static void PlaceOnScreen(int x, int y, int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            x = Math.Clamp(x, 0, Math.Max(0, mw - Math.Min(width, mw)));
            y = Math.Clamp(y, 0, Math.Max(0, mh - Math.Min(height, mh)));
        }
        Raylib.SetWindowPosition(x, y);
    }

    private static void PrintNoWindow(string problem)
    {
        Console.Error.WriteLine($"Could not open a window: {problem}.");
        // The virtual display is the way out on a Linux machine without a screen; elsewhere the reason is all there is.
        if (!OperatingSystem.IsLinux()) return;
        Console.Error.WriteLine("Run with --headless --frames N for the game without a window, or start it under a virtual display:");
        Console.Error.WriteLine("  scripts/xvfb-run.sh dotnet run --project src/ArsenalRun.Desktop -c Release -- [options]");
    }

    /// <summary>Flips between a window and borderless fullscreen (F11); the settings page shows the new mode.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        if (!_options.FollowDesktopSettings) return;
        DesktopPreferences.WindowMode = IsFullscreen ? DesktopWindowMode.BorderlessFullscreen : DesktopWindowMode.Windowed;
        _appliedSettings = DesktopPreferences.Version;
    }

    /// <summary>Start of a frame: the settings page's window mode, screen size, frame pacing and focus.</summary>
    public void BeginFrame(EngineContext context)
    {
        if (_options.FollowDesktopSettings && _appliedSettings != DesktopPreferences.Version)
        {
            _appliedSettings = DesktopPreferences.Version;
            _pacing = DesktopPreferences.FramePacing;
            _renderScale = DesktopPreferences.RenderScale;
            _portraitFrame = DesktopPreferences.PortraitFrame;
            bool fullscreen = DesktopPreferences.WindowMode == DesktopWindowMode.BorderlessFullscreen;
            if (fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
        }
        SyncScreen(context);
        if (_options.PaceFrames) PaceFrames(context);

        // A window that never had focus (a virtual display without a window manager) is not "in the background".
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        bool away = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        context.SetPaused(away);
    }

    // The game's own frame rate under vsync, or the settings page's cap, or none at all.
    private void PaceFrames(EngineContext context)
    {
        var pacing = _pacing;
        bool vsync = pacing == FramePacing.VSync;
        int wanted = vsync
            ? context.Time.TargetFrameRate > 0 ? context.Time.TargetFrameRate : _options.DefaultFrameRate
            : DesktopPreferences.FrameCap(pacing);
        if (vsync != _appliedVSync)
        {
            // The first frame keeps the hint the window opened with.
            if (_appliedVSync is not null)
            {
                if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            _appliedVSync = vsync;
        }
        if (wanted != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(wanted);
            _appliedFrameRate = wanted;
        }
    }

    public void SyncScreen(EngineContext context)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0)
        {
            Frame = _portraitFrame ? PortraitFrame.For(w, h, _options.PortraitAspect) : PortraitFrame.Whole(w, h);
            context.Screen.Width = Frame.Width;
            context.Screen.Height = Frame.Height;
            context.Screen.FramingAspect = _options.PortraitAspect;
        }
    }

    /// <summary>The scale the 3D picture of a <paramref name="width"/>×<paramref name="height"/> frame is drawn at now.</summary>
    public float RenderScaleFor(int width, int height) => RenderScale.Resolve(_renderScale, width, height, SoftwareGl);

    /// <summary>Asks for a new window size and waits a few frames for the system to give it; false if it did not.</summary>
    public bool Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 120 && (Width != width || Height != height); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        return Width == width && Height == height;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.CloseWindow();
    }
}
