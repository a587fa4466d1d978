using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One running game: builds the engine context, registers the content and scenes, opens the boot scene,
/// and steps frames for whoever drives it (the window, the headless runner or a test).
/// </summary>
public sealed class GameHost : IDisposable
{
    private const int TweensReservedPerKind = 64;
    private const int ParticlesReserved = 2048;
    private bool _disposed;

    private GameHost(EngineContext context, string dataDirectory)
    {
        Context = context;
        DataDirectory = dataDirectory;
    }

    public EngineContext Context { get; }

    public string DataDirectory { get; }

    public bool QuitRequested => Context.QuitRequested;

    public static GameHost Start(GameHostOptions options)
    {
        // The preference file first: a path that cannot hold it, or a file another game holds, is refused before
        // anything (the log included) is touched; the default path plays on with a warning instead.
        Log.CaptureEarlyLines();
        // Everything the game writes goes beside a preference file that was named; otherwise into the user's data folder.
        string dataDir;
        if (options.DataDirectory is not null) dataDir = options.DataDirectory;
        else if (options.PrefsPath is not null) dataDir = Path.GetDirectoryName(Path.GetFullPath(options.PrefsPath))!;
        else
        {
            dataDir = DataPaths.ResolveDataDirectory(DataPaths.Current(), out var moveNote);
            if (moveNote is not null) Log.Info(moveNote);
        }
        // The folder of a named preference file is the file's check's to judge (one line and exit code 2 when it
        // cannot hold it); the store makes it.
        bool prefsFolder = options.PrefsPath is not null && options.Preferences is null && options.DataDirectory is null;
        if (!prefsFolder)
        {
            try { Directory.CreateDirectory(dataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"The data folder {dataDir} cannot be made ({e.Message})."); }
        }

        var preferences = options.Preferences;
        string? prefsPath = null;
        if (preferences is null)
        {
            prefsPath = Path.GetFullPath(options.PrefsPath ?? Path.Combine(dataDir, DataPaths.PreferenceFileName));
            if (PreferencePathCheck.Problem(prefsPath) is { } problem)
            {
                if (options.PrefsPath is not null)
                {
                    Log.DiscardEarlyLines();
                    throw new UnusablePreferencePathException(problem);
                }
                PlayerDataStatus.Warning = $"Progress will not be kept: {problem}.";
                Log.Error(PlayerDataStatus.Warning);
                preferences = new MemoryPreferenceStore();
            }
            else
            {
                try
                {
                    preferences = new SqlitePreferenceStore(prefsPath, programName: GameIdentity.Product.Name);
                }
                catch (PreferencesInUseException)
                {
                    Log.DiscardEarlyLines();
                    throw;
                }
            }
        }

        var sinks = new List<ILogSink>();
        if (options.LogToConsole) sinks.Add(new ConsoleLogSink());
        // The log lives beside the preference file it belongs to (prefs.db → prefs.log, the run before in prefs.1.log).
        if (options.WriteLogFile)
            sinks.Add(new FileLogSink(prefsPath is not null ? Path.ChangeExtension(prefsPath, ".log") : Path.Combine(dataDir, GameIdentity.Product.Identifier + ".log"), keepPrevious: true));
        foreach (var s in options.ExtraLogSinks) sinks.Add(s);
        sinks.Add(new RecentLogSink());

        var context = new EngineContext(new EngineOptions
        {
            Seed = options.Seed,
            LogSinks = sinks,
            Platform = options.Platform,
            RealClock = options.RealClock,
            Network = options.Network,
            Preferences = preferences,
            Product = GameIdentity.Product,
        });
        // Ended tweens go back to their pools: the run starts a punch on every hit and must not allocate for it. Game
        // code holds tweens through handles that know the tween's life, so one kept past its end does nothing.
        context.Tweens.Recycling = true;
        // Room for the tweens of the busiest moments (every hit punches; merges, coins and panels slide), made up front.
        context.Tweens.Reserve(TweensReservedPerKind);
        context.Screen.Width = options.ScreenWidth;
        context.Screen.Height = options.ScreenHeight;

        var host = new GameHost(context, dataDir);
        try
        {
            // The engine's facilities exist before any scene wakes up, in the order their hooks run.
            CameraSystem.For(context);
            RenderSystem.For(context);
            // Finger scripts may name pieces, cells, buttons and moments of the game instead of screen points.
            FingerSystem.For(context).ScriptTargets = new GameScriptTargets();
            InterfaceSystem.For(context);
            AudioSystem.For(context);
            PhysicsWorld.For(context, new PhysicsSettings { Layers = ProjectPhysicsLayers.Create() });
            // A run's hits and breaks throw off hundreds of splinters at once: their room is made before play.
            ParticleSystem.For(context).Reserve(ParticlesReserved);
            DataFiles.Directory = options.ContentDirectory ?? DataPaths.ContentDirectory;
            GameContent.Register(context, dataDir, options.LevelFiles);
            var desktop = context.Resources.Load<DesktopSettings>(DesktopSettings.ResourcePath) ?? new DesktopSettings();
            bool console = DebugConsoleInitializer.RunTimeInitialize(options.InstallerPackage, options.AllowDebugConsole && desktop.debugConsole);
            context.Scenes.LoadSceneNow(SceneNames.Boot);
            if (options.DesktopShell) AddDesktopShell(context, console);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    // The shell joins the boot scene and then stays for every scene after it.
    private static void AddDesktopShell(EngineContext context, bool console)
    {
        var shell = DesktopShellBuilder.Build(Palette.Load(), console);
        context.Scenes.ActiveScene!.Add(shell.SceneObject);
        GameDebugOptions.Instance.ReloadDataFilesHandler = () =>
        {
            var refusals = GameContent.Reload(context);
            LevelManager.ReloadScene();
            return refusals;
        };
    }

    /// <summary>Advances the game by one frame of the given real duration.</summary>
    public void Step(float realDeltaSeconds) => Context.Loop.Step(realDeltaSeconds);

    public void StepFrames(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Context.Dispose();
        GameStatics.Reset();
    }
}
