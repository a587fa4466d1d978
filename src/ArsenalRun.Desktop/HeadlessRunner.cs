using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop;

/// <summary>Runs the real game loop with no window or sound, stepping a fixed 1/60 s per frame.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(CommandLine options)
    {
        // Real time follows the simulated frames so timed behaviour matches a 60 fps window.
        double simulated = 0;
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = options.Seed,
            PrefsPath = options.PrefsPath,
            Platform = RuntimePlatform.Headless,
            RealClock = () => simulated,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DesktopShell = true,
            AllowDebugConsole = !options.NoDebug,
        });
        if (options.ScriptPath is not null && !FingerScriptLoader.TryAttach(host.Context, options.ScriptPath)) return 2;
        int frames = options.Frames ?? 1;
        for (int i = 0; i < frames && !host.QuitRequested; i++)
        {
            host.Step(FrameSeconds);
            simulated += FrameSeconds;
        }
        Log.Info($"Headless run finished after {host.Context.Time.FrameCount} frames.");
        return 0;
    }
}
