using ArsenalRun.Desktop;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Durability;

/// <summary>
/// The game in-process as the headless program runs it: fixed 1/60 s frames, real time following them; played by a
/// finger script, or by the autoplay for a number of levels.
/// </summary>
public sealed class ScriptedGame : IDisposable
{
    private double _simulated;

    public ScriptedGame(Workspace workspace, string? prefsPath, string? scriptPath, int seed, IPreferenceStore? store = null, string? contentDirectory = null, ILogSink? logs = null, int? autoplayLevels = null)
    {
        var options = new GameHostOptions
        {
            Seed = seed,
            PrefsPath = prefsPath,
            Preferences = store,
            ContentDirectory = contentDirectory ?? workspace.ContentDirectory,
            DataDirectory = workspace.DataHome,
            Platform = RuntimePlatform.Headless,
            RealClock = () => _simulated,
            LogToConsole = false,
            WriteLogFile = false,
        };
        if (logs is not null) options.ExtraLogSinks.Add(logs);
        Host = GameHost.Start(options);
        if (scriptPath is not null && !FingerScriptLoader.TryAttach(Host.Context, scriptPath))
            throw new InvalidOperationException($"The finger script {scriptPath} could not be read.");
        if (autoplayLevels is { } levels)
        {
            Bot = new AutoplayBot(levels);
            FingerSystem.For(Host.Context).AddSource(Bot);
        }
    }

    public GameHost Host { get; }

    /// <summary>The player bot, when the autoplay plays this game.</summary>
    public AutoplayBot? Bot { get; }

    /// <summary>Frames stepped so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>Steps until the autoplay is done (or the frame cap); the frames it took.</summary>
    public int PlayOut(int maxFrames, Action? afterFrame = null)
    {
        for (int i = 0; i < maxFrames && !Host.QuitRequested && Bot is { IsFinished: false }; i++)
        {
            Step(1);
            afterFrame?.Invoke();
        }
        return FramesPlayed;
    }

    /// <summary>
    /// Steps until the game has built its scene and says so, as the program does after its first frame ready for the
    /// player; false when that never came within <paramref name="maxFrames"/>.
    /// </summary>
    public bool StepUntilInteractive(int maxFrames)
    {
        var signal = new InteractiveSignal();
        for (int i = 0; i < maxFrames && !Host.QuitRequested && !signal.Signalled; i++)
        {
            Step(1);
            signal.AfterFrame(Host.Context);
        }
        return signal.Signalled;
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames && !Host.QuitRequested; i++)
        {
            Host.Step(HeadlessRunner.FrameSeconds);
            _simulated += HeadlessRunner.FrameSeconds;
            FramesPlayed++;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Bot?.Dispose();
    }
}
