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
        if (options.Bench == "merge") return MergeBench.Run(options);
        if (options.Bench == "run") return RunBench.Run(options);
        if (options.Bench == "drag") return DragBench.Run(options);

        using var autoplay = options.Autoplay is not null ? new AutoplaySession(options) : null;
        using var window = GameWindow.Open(WindowOptions.From(options));
        if (window is null) return 1;

        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = options.Seed,
            PrefsPath = options.PrefsPath,
            // The demo must not touch the player's saved game.
            Preferences = options.Demo ? new MemoryPreferenceStore() : autoplay is not null ? AutoplaySession.PreferencesFor(options) : null,
            DataDirectory = autoplay is not null ? AutoplaySession.DataDirectoryFor(options) : null,
            Platform = RuntimePlatform.LinuxPlayer,
            Network = new SystemNetworkStatus(),
            ScreenWidth = window.Width,
            ScreenHeight = window.Height,
        });
        if (options.Demo) DemoScene.Load(host.Context);
        if (options.ScriptPath is not null && !FingerScriptLoader.TryAttach(host.Context, options.ScriptPath)) return 2;
        autoplay?.Attach(host);

        int code;
        using (var renderer = new SceneRenderer())
        using (var frame = new DesktopFrame(host, window, renderer)
        {
            FrameLimit = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FrameTimed = autoplay is null ? null : seconds => autoplay.AfterFrame(host, seconds),
        })
        {
            frame.Add(new PointerLayer());
            frame.Add(new AudioLayer(host.Context));
            frame.Add(new InterfaceLayer(host.Context));
            frame.Add(new InteractiveSignal());
            if (options.Demo) frame.Add(new DemoOverlay(renderer));
            code = frame.Run();
        }
        // Disposing the host closes the preference store and flushes the log before the window goes.
        return autoplay?.Finish() ?? code;
    }
}
