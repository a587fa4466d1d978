using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop.Bench;

/// <summary>The window and the game of a window benchmark.</summary>
internal static class BenchHost
{
    /// <summary>Unpaced (no vsync, no frame cap), so the figures show the cost and not the wait for the display.</summary>
    public static GameWindow? OpenWindow(CommandLine options) => GameWindow.Open(WindowOptions.From(options) with { PaceFrames = false });

    /// <summary>A game at the window's size that keeps nothing: given preferences, a scratch data folder and no log file.</summary>
    public static GameHost Start(GameWindow window, IPreferenceStore preferences, int? seed = null, bool logToConsole = true, IReadOnlyList<string>? levelFiles = null)
        => GameHost.Start(new GameHostOptions
        {
            Seed = seed,
            Preferences = preferences,
            DataDirectory = Directory.CreateTempSubdirectory("arsenal-run-bench-").FullName,
            WriteLogFile = false,
            LogToConsole = logToConsole,
            Platform = RuntimePlatform.LinuxPlayer,
            ScreenWidth = window.Width,
            ScreenHeight = window.Height,
            LevelFiles = levelFiles,
        });
}
