using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>How the desktop program or a test starts a game.</summary>
public sealed class GameHostOptions
{
    public int? Seed { get; init; }

    /// <summary>Preference file; null means the default file in the user's data folder.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>A ready store (tests); wins over <see cref="PrefsPath"/>.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>
    /// Folder for the progression log (and the log file when no preference file is used: a given store, or an
    /// unusable default folder); null means the user's data folder. With a preference file, the log lies beside it.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>Folder of the authored data files; null means the one shipped next to the program.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>
    /// Level files played in place of the data folder's play order (a bench plays its own level, so its figures stay
    /// put when the shipped levels change); null plays the shipped order. Absolute paths, or paths in the data folder.
    /// </summary>
    public IReadOnlyList<string>? LevelFiles { get; init; }

    public bool WriteLogFile { get; init; } = true;

    public bool LogToConsole { get; init; } = true;

    public IList<ILogSink> ExtraLogSinks { get; init; } = new List<ILogSink>();

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Headless;

    /// <summary>Real-time clock in seconds; null uses the machine's clock.</summary>
    public Func<double>? RealClock { get; init; }

    public INetworkStatus? Network { get; init; }

    /// <summary>Adds the desktop shell: pause overlay, controls page and, with the console allowed, the debug page.</summary>
    public bool DesktopShell { get; init; }

    /// <summary>False for a release build (--no-debug): no debug console whatever the installer.</summary>
    public bool AllowDebugConsole { get; init; } = true;

    /// <summary>The package that installed the game, as the platform reports it; unknown on the desktop.</summary>
    public string? InstallerPackage { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
