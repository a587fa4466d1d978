namespace ArsenalRun.Engine;

/// <summary>How a game is set up: seed, preference store, log sinks, platform and clock.</summary>
public sealed class EngineOptions
{
    public int? Seed { get; init; }

    /// <summary>The store to use; by default a SQLite file in the user's data folder.</summary>
    public IPreferenceStore? Preferences { get; init; }

    public IList<ILogSink> LogSinks { get; init; } = new List<ILogSink>();

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Headless;

    /// <summary>Real-time clock in seconds; tests inject one that follows the simulated frames.</summary>
    public Func<double>? RealClock { get; init; }

    public INetworkStatus? Network { get; init; }

    /// <summary>The program's name and identifier, given by the game.</summary>
    public ProductIdentity Product { get; init; } = new("Game", "game");
}
