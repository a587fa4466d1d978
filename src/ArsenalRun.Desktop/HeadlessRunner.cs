using System.Diagnostics;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop;

/// <summary>Runs the real game loop with no window or sound, stepping a fixed 1/60 s per frame.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(CommandLine options)
    {
        using var signals = new QuitSignals();
        using var autoplay = options.Autoplay is not null ? new AutoplaySession(options) : null;
        // Real time follows the simulated frames so timed behaviour matches a 60 fps window.
        double simulated = 0;
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = options.Seed,
            PrefsPath = options.PrefsPath,
            Preferences = autoplay is not null ? AutoplaySession.PreferencesFor(options) : null,
            DataDirectory = autoplay is not null ? AutoplaySession.DataDirectoryFor(options) : null,
            Platform = RuntimePlatform.Headless,
            RealClock = () => simulated,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DesktopShell = autoplay is null,
            AllowDebugConsole = !options.NoDebug,
        });
        if (options.ScriptPath is not null && !FingerScriptLoader.TryAttach(host.Context, options.ScriptPath)) return 2;
        autoplay?.Attach(host);
        var interactive = new InteractiveSignal();
        var clock = Stopwatch.StartNew();
        int? frames = options.Frames ?? (autoplay is null ? 1 : null);
        for (int i = 0; (frames is null || i < frames) && !host.QuitRequested; i++)
        {
            double start = clock.Elapsed.TotalSeconds;
            signals.Apply(host.Context);
            if (host.QuitRequested) break;
            host.Step(FrameSeconds);
            simulated += FrameSeconds;
            interactive.AfterFrame(host.Context);
            autoplay?.AfterFrame(host, clock.Elapsed.TotalSeconds - start);
        }
        Log.Info($"Headless run finished after {host.Context.Time.FrameCount} frames.");
        return autoplay?.Finish() ?? 0;
    }
}
