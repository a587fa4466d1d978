using ArsenalRun.Desktop;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Durability;

/// <summary>The game in-process as the headless program runs it: fixed 1/60 s frames, real time following them.</summary>
public sealed class ScriptedGame : IDisposable
{
    private double _simulated;

    public ScriptedGame(string? prefsPath, string? scriptPath, int seed, IPreferenceStore? store = null, string? contentDirectory = null, ILogSink? logs = null)
    {
        var options = new GameHostOptions
        {
            Seed = seed,
            PrefsPath = prefsPath,
            Preferences = store,
            ContentDirectory = contentDirectory,
            Platform = RuntimePlatform.Headless,
            RealClock = () => _simulated,
            LogToConsole = false,
            WriteLogFile = false,
        };
        if (logs is not null) options.ExtraLogSinks.Add(logs);
        Host = GameHost.Start(options);
        if (scriptPath is not null && !FingerScriptLoader.TryAttach(Host.Context, scriptPath))
            throw new InvalidOperationException($"The finger script {scriptPath} could not be read.");
    }

    public GameHost Host { get; }

    public void Step(int frames)
    {
        for (int i = 0; i < frames && !Host.QuitRequested; i++)
        {
            Host.Step(HeadlessRunner.FrameSeconds);
            _simulated += HeadlessRunner.FrameSeconds;
        }
    }

    public void Dispose() => Host.Dispose();
}
