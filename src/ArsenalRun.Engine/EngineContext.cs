namespace ArsenalRun.Engine;

/// <summary>
/// All state of one running game: scenes, behaviours, clock, sequences, tweens, resources, preferences,
/// log sinks and the engine systems. The game-wide static facades (Time, Log, Preferences, ...) reach it
/// through <see cref="Current"/>, so a test builds a fresh game and disposes it without leftovers.
/// One game at a time per process.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private static EngineContext? _current;
    private readonly List<EngineSystem> _systems = new();

    public static EngineContext Current => _current ?? throw new InvalidOperationException("No game is running.");

    public static bool HasCurrent => _current is not null;

    public EngineContext(EngineOptions options)
    {
        if (_current is not null) throw new InvalidOperationException("A game is already running in this process; dispose it first.");
        _current = this;
        Options = options;
        Time = new GameTime(options.RealClock);
        Random = new GameRandom(options.Seed);
        LogSinks = new List<ILogSink>(options.LogSinks);
        foreach (var early in Log.TakeEarlyLines())
            foreach (var sink in LogSinks)
                if (sink is not ConsoleLogSink) sink.Write(early);
        Platform = options.Platform;
        Network = options.Network ?? new FixedNetworkStatus();
        Product = options.Product;
        Sequences = new SequenceScheduler(Time);
        Destroyer = new Destroyer(Time);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Loop = new GameLoop(this);
    }

    public EngineOptions Options { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }
    public List<ILogSink> LogSinks { get; }
    public RuntimePlatform Platform { get; }
    public INetworkStatus Network { get; }
    public ProductIdentity Product { get; }
    public SceneManager Scenes { get; } = new();
    public ResourceRegistry Resources { get; } = new();
    public LayerTable Layers { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public TweenManager Tweens { get; } = new();
    public IPreferenceStore Preferences { get; }
    public GameLoop Loop { get; }
    public bool IsPaused { get; internal set; }
    public bool QuitRequested { get; set; }

    internal BehaviourRegistry Behaviours { get; } = new();
    internal SequenceScheduler Sequences { get; }
    internal Destroyer Destroyer { get; }

    /// <summary>Raised as a component is destroyed, so systems drop it at once (colliders leave queries).</summary>
    public event Action<Component>? ComponentDestroyed;

    internal void RaiseComponentDestroyed(Component c) => ComponentDestroyed?.Invoke(c);

    public IReadOnlyList<EngineSystem> Systems => _systems;

    // The loop walks the list by index so that a frame allocates no enumerator.
    internal List<EngineSystem> SystemList => _systems;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Tells every awake behaviour that the program lost or regained the foreground.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        NotifyPause(paused);
    }

    // Apart from SetPaused, whose every-frame call must not allocate the closure when nothing changes.
    private void NotifyPause(bool paused)
        => Behaviours.ForEachAwake(b => Lifecycle.Guard(b, "OnApplicationPause", () => b.OnApplicationPause(paused)));

    /// <summary>Writes out the lines the sinks hold (a sink that fails keeps the game going).</summary>
    internal void FlushLogs()
    {
        var sinks = LogSinks;
        for (int i = 0; i < sinks.Count; i++)
        {
            try { sinks[i].Flush(); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        if (_current != this) return;
        Behaviours.ForEachAwake(b => Lifecycle.Guard(b, "OnApplicationQuit", b.OnApplicationQuit));
        Scenes.UnloadAll();
        Sequences.Clear();
        Tweens.Clear();
        Destroyer.Clear();
        Behaviours.Clear();
        foreach (var s in _systems) s.Dispose();
        _systems.Clear();
        foreach (var sink in LogSinks) sink.Flush();
        Preferences.Dispose();
        foreach (var sink in LogSinks) (sink as IDisposable)?.Dispose();
        _current = null;
    }
}
