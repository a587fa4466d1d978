using ArsenalRun.Desktop.Bench;
using ArsenalRun.Desktop.Demo;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop;

/// <summary>Runs the game (or the demo scene, or a benchmark) in a window.</summary>
public static class WindowRunner
{
    public static int Run(CommandLine options)
    {
        if (options.Bench == "render") return RenderBench.Run(options);
        if (options.Bench == "run-load") return RunLoadBench.Run(options);
        if (options.Bench == "labels") return LabelScreenBench.Run(options);
        if (options.Scene == "world-text") return WorldTextCheck.Run(options);
        if (options.Bench == "merge") return MergeBench.Run(options);
        if (options.Bench == "run") return RunBench.Run(options);
        if (options.Bench == "drag") return DragBench.Run(options);
        if (options.Bench == "hitch") return HitchBench.Run(options);

        // Listening before the game starts: a signal during start-up still ends the run through the quit path.
        using var signals = new QuitSignals();
        using var autoplay = options.Autoplay is not null ? new AutoplaySession(options) : null;
        // Fast-forwarded, the game's real clock follows the stepped frames, as a headless run's does.
        DesktopFrame? stepping = null;
        // The game starts first: its preference store holds where the window was last time.
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = options.Seed,
            PrefsPath = options.PrefsPath,
            // The demo must not touch the player's saved game.
            Preferences = options.Demo ? new MemoryPreferenceStore() : autoplay is not null ? AutoplaySession.PreferencesFor(options) : null,
            // A game played in memory keeps its log and progression feed in a scratch folder, not the player's.
            DataDirectory = options.Demo || autoplay is not null ? AutoplaySession.DataDirectoryFor(options) : null,
            Platform = RuntimePlatform.LinuxPlayer,
            Network = new SystemNetworkStatus(),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            // The bot plays on whatever happens to the window's focus, so it gets no pause overlay.
            DesktopShell = !options.Demo && options.Autoplay is null,
            AllowDebugConsole = !options.NoDebug,
            RealClock = options.FastForward ? () => stepping?.SteppedSeconds ?? 0 : null,
        });
        var stored = options.Demo || options.SizeGiven ? null : WindowPlacement.Load();
        var desktop = host.Context.Resources.Load<DesktopSettings>(DesktopSettings.ResourcePath) ?? new DesktopSettings();
        // The player's desktop settings page decides what the command line leaves open.
        bool follow = !options.Demo && autoplay is null;
        var windowOptions = WindowOptions.From(options) with
        {
            PortraitAspect = desktop.portraitAspect,
            PaceFrames = !options.FastForward,
            FollowDesktopSettings = follow,
            Msaa = options.Msaa || (follow && DesktopPreferences.Msaa),
            Fullscreen = options.Fullscreen || (follow && DesktopPreferences.WindowMode == DesktopWindowMode.BorderlessFullscreen),
        };
        if (stored is { } last)
            windowOptions = windowOptions with { Width = last.Width, Height = last.Height, Position = last.HasPosition ? (last.X, last.Y) : null };

        using var window = GameWindow.Open(windowOptions);
        if (window is null) return 1;
        if (stored is not null) Log.Info($"Window back at {window.Placement.X},{window.Placement.Y}, {window.Width}x{window.Height}.");
        if (options.Demo) DemoScene.Load(host.Context);
        if (options.ScriptPath is not null && !FingerScriptLoader.TryAttach(host.Context, options.ScriptPath)) return 2;
        autoplay?.Attach(host);

        int code;
        using (var renderer = new SceneRenderer())
        using (var frame = new DesktopFrame(host, window, renderer)
        {
            FrameLimit = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Signals = signals,
            ScreenshotAfter = options.ScreenshotAfter,
            ShortestStep = options.FastForward ? HeadlessRunner.FrameSeconds : 0f,
            FrameTimed = autoplay is null ? null : seconds => autoplay.AfterFrame(host, seconds),
        })
        {
            stepping = frame;
            frame.Add(new PointerLayer(window));
            var shortcuts = frame.Add(new ShortcutLayer(frame, window, host.DataDirectory));
            frame.Add(new PlayControlsLayer(shortcuts.Keys));
            frame.Add(new AudioLayer(host.Context));
            frame.Add(new InterfaceLayer(host.Context));
            frame.Add(new InteractiveSignal());
            if (options.Demo) frame.Add(new DemoOverlay(renderer));
            code = frame.Run();
        }
        // The window's own place is what comes back; fullscreen is the settings' window mode.
        if (!options.Demo && autoplay is null && !window.IsFullscreen) window.Placement.Save();
        // The window closes first, then the host closes the preference store and flushes the log.
        return autoplay?.Finish() ?? code;
    }
}
