using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Registers the game's data assets, templates and scenes with a fresh engine context.</summary>
public static class GameContent
{
    public static void Register(EngineContext context, string dataDirectory, IReadOnlyList<string>? levelFiles = null)
    {
        PublisherAnalytics.Configure(dataDirectory);
        context.AddSystem(new LocalNotifications());
        context.AddSystem(new ReviewService());
        DataFileHistory.For(context);

        var scenes = new SceneContent { LevelFiles = levelFiles };
        RegisterContent(context, scenes);
        context.Scenes.Register(SceneNames.Boot, () => BootSceneBuilder.Build(scenes.Palette));
        context.Scenes.Register(SceneNames.Game, () => GameSceneBuilder.Build(scenes.LevelSettings, scenes.LevelTemplates, scenes.Run!, scenes.Stage, scenes.Palette, scenes.Basket, scenes.Quests));
        context.AddSystem(scenes);
    }

    /// <summary>
    /// Reads every data file again and registers what they say in place of the old content; a file that fails keeps
    /// its old content. The scenes build from the new content the next time they load. Returns the refusals.
    /// </summary>
    public static IReadOnlyList<string> Reload(EngineContext context)
    {
        var history = DataFileHistory.For(context);
        history.BeginReload();
        try
        {
            var scenes = context.GetSystem<SceneContent>() ?? context.AddSystem(new SceneContent());
            context.Resources.Clear();
            RegisterContent(context, scenes);
            GameSettingsData.ForgetLoaded();
        }
        finally
        {
            history.EndReload();
        }
        return history.Refusals.ToList();
    }

    // Every data file is read here, so a reload covers each file added below.
    private static void RegisterContent(EngineContext context, SceneContent scenes)
    {
        var settings = DataFiles.Load<GameSettingsData>("game-settings.json");
        if (settings is not null)
        {
            settings.Name = "Game Settings Data";
            context.Resources.Register(GameSettingsData.ResourcePath, settings);
        }

        var notifications = DataFiles.Load<NotificationsData>("notifications.json");
        if (notifications is not null)
        {
            notifications.Name = "Notifications";
            context.Resources.Register(NotificationsData.ResourcePath, notifications);
        }

        scenes.LevelSettings = DataFiles.Load<LevelSettings>("levels.json") ?? new LevelSettings();
        if (scenes.LevelFiles is { } own) scenes.LevelSettings.levelFiles = own.ToList();
        scenes.Stage = DataFiles.Load<StageLayout>("stage.json") ?? new StageLayout();
        scenes.Palette = Palette.Load();
        scenes.Basket = DataFiles.Load<BasketLayout>("basket.json") ?? new BasketLayout();
        context.Resources.Register(DesktopSettings.ResourcePath, DataFiles.Load<DesktopSettings>("desktop.json") ?? new DesktopSettings());
        context.Resources.Register(MergeEffects.ResourcePath, DataFiles.Load<MergeEffects>("merge-effects.json") ?? new MergeEffects());
        scenes.Quests = QuestContent.Load();
        WeaponContent.Register(context.Resources, WeaponCatalogue.Load(), scenes.Stage, ProjectileTemplates.BuildAll(scenes.Palette));
        BoardContent.Register(context.Resources);

        // Level files are read and their templates built once per load; every game scene copies the one it plays.
        scenes.LevelTemplates = LevelTemplates(scenes.LevelSettings, scenes.Palette);
        var numbers = DataFiles.Load<DamageNumberStyles>("damage-numbers.json") ?? new DamageNumberStyles();
        scenes.Run = new RunContent(
            DataFiles.Load<PlayerRigLayout>("player.json") ?? new PlayerRigLayout(),
            EndSectionBuilder.Build(DataFiles.Load<EndSectionLayout>("end-section.json") ?? new EndSectionLayout(), scenes.Palette),
            numbers.normal.ToTemplate(), numbers.critical.ToTemplate());
    }

    private static List<LevelController> LevelTemplates(LevelSettings settings, Palette palette)
    {
        var report = new LevelContentReport();
        var files = LevelFileLoader.Load(settings.levelFiles, DataFiles.Directory, report);
        return LevelBuilder.BuildLevels(files, LevelObjectRegistry.CreateDefault(palette), palette, report);
    }

    /// <summary>The parsed files the scene builders read when a scene loads.</summary>
    private sealed class SceneContent : EngineSystem
    {
        public LevelSettings LevelSettings = new();
        public StageLayout Stage = new();
        public Palette Palette = new();
        public BasketLayout Basket = new();
        public List<QuestEntry> Quests = new();
        public List<LevelController> LevelTemplates = new();
        public RunContent? Run;
        public IReadOnlyList<string>? LevelFiles;
    }
}
