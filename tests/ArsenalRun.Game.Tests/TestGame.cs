using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests;

/// <summary>
/// The real game in-process: boot scene first, fixed 1/60 s frames, an in-memory preference store
/// (or the one given), log lines captured, data files written to a private temporary folder.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;
    private double _real;

    public TestGame(IPreferenceStore? preferences = null, Action<IPreferenceStore>? seedPreferences = null, int seed = 1, INetworkStatus? network = null,
        string? contentDirectory = null, bool desktopShell = false, bool allowDebugConsole = true, string? installerPackage = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "arsenal-run-tests", Guid.NewGuid().ToString("N"));
        Preferences = preferences ?? new MemoryPreferenceStore();
        seedPreferences?.Invoke(Preferences);
        Host = GameHost.Start(new GameHostOptions
        {
            Seed = seed,
            Preferences = Preferences,
            DataDirectory = DataDirectory,
            WriteLogFile = false,
            LogToConsole = false,
            ExtraLogSinks = { Logs },
            RealClock = () => _real,
            Network = network,
            DesktopShell = desktopShell,
            AllowDebugConsole = allowDebugConsole,
            InstallerPackage = installerPackage,
            ContentDirectory = contentDirectory,
        });
    }

    public GameHost Host { get; }

    public EngineContext Context => Host.Context;

    public MemoryLogSink Logs { get; } = new();

    public IPreferenceStore Preferences { get; }

    public string DataDirectory { get; }

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("No game manager.");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
            _real += Frame;
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    /// <summary>Steps until the condition holds; fails the test after the frame limit.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Boots and steps until the game scene is in the Ready state.</summary>
    public TestGame UntilReady()
    {
        StepUntil(() => Context.Scenes.ActiveScene?.Name == SceneNames.Game && GameManager.HasInstance && Game.GameState is GameState.Ready or GameState.Gameplay);
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
