using System.Globalization;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop;

/// <summary>
/// <c>--autoplay N</c>: the player bot attached to a game, in the window or headless. Without <c>--prefs</c> it plays
/// a fresh game in memory, so it never touches the player's own save and two runs start alike. Ends the program when
/// the bot is done (or, like any run, on Ctrl+C or a termination signal) and prints the one summary line.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    /// <summary>Exit code of a run whose bot got stuck on a level.</summary>
    public const int StuckExitCode = 3;

    private readonly AutoplayBot _bot;
    private readonly SoakMonitor _monitor;
    private int _peakSampleCountdown;

    public AutoplaySession(CommandLine options)
    {
        _bot = new AutoplayBot(options.Autoplay ?? 0);
        _monitor = new SoakMonitor(() => _bot.Tally.LevelsCompleted, () => _bot.AllocatedBytes);
        _bot.OnLevelCompleted += n => Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay completed level {n} ({_bot.Tally.Outcome})."));
    }

    public AutoplayBot Bot => _bot;

    /// <summary>The bot's own store when the player named none: a fresh game that leaves the player's data alone.</summary>
    public static IPreferenceStore? PreferencesFor(CommandLine options) => options.PrefsPath is null ? new MemoryPreferenceStore() : null;

    /// <summary>A scratch folder for the log and progression feed of a game played in memory.</summary>
    public static string? DataDirectoryFor(CommandLine options)
        => options.PrefsPath is null ? Directory.CreateTempSubdirectory("arsenal-run-autoplay-").FullName : null;

    public void Attach(GameHost host) => FingerSystem.For(host.Context).AddSource(_bot);

    /// <summary>After each frame: feeds the soak log and asks the game to close once the bot is done or a stop was asked for.</summary>
    public void AfterFrame(GameHost host, double seconds)
    {
        _monitor.Frame(seconds);
        // The resident set is a system call: often enough to catch the peak, not every frame.
        if (--_peakSampleCountdown <= 0)
        {
            _monitor.SampleResident();
            _peakSampleCountdown = 60;
        }
        if (_bot.IsFinished) host.Context.QuitRequested = true;
    }

    /// <summary>Prints the summary (and where the bot got stuck); the program's exit code.</summary>
    public int Finish()
    {
        _monitor.SampleResident();
        Console.WriteLine(_bot.Tally.Summary(_monitor.Elapsed));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"autoplay memory: peak resident {_monitor.PeakResidentBytes / 1048576.0:0.0} MiB"));
        if (_bot.StuckReason is { } stuck)
        {
            Console.Error.WriteLine("Autoplay " + stuck);
            return StuckExitCode;
        }
        return 0;
    }

    public void Dispose()
    {
        _bot.Dispose();
    }
}
