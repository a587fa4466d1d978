using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Registers the game's data assets, templates and scenes with a fresh engine context.</summary>
public static class GameContent
{
    public static void Register(EngineContext context, string dataDirectory, string? contentDirectory = null)
    {
        DataFileHistory.For(context).ContentDirectory = contentDirectory;
        PublisherAnalytics.Configure(dataDirectory);
        context.AddSystem(new LocalNotifications());
        context.AddSystem(new ReviewService());

        var scenes = new SceneContent();
        RegisterContent(context, scenes);
        context.Scenes.Register(SceneNames.Boot, () => BootSceneBuilder.Build(scenes.Palette));
        context.Scenes.Register(SceneNames.Game, () => GameSceneBuilder.Build(scenes.LevelSettings, scenes.Stage, scenes.Palette, scenes.Basket, scenes.Quests));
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
        var scenes = context.GetSystem<SceneContent>() ?? context.AddSystem(new SceneContent());
        context.Resources.Clear();
        RegisterContent(context, scenes);
        GameSettingsData.ForgetLoaded();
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
        scenes.Stage = DataFiles.Load<StageLayout>("stage.json") ?? new StageLayout();
        scenes.Palette = Palette.Load();
        scenes.Basket = DataFiles.Load<BasketLayout>("basket.json") ?? new BasketLayout();
        context.Resources.Register(DesktopSettings.ResourcePath, DataFiles.Load<DesktopSettings>("desktop.json") ?? new DesktopSettings());
        scenes.Quests = QuestContent.Load();
        WeaponContent.Register(context.Resources, WeaponCatalogue.Load(), scenes.Stage);
        BoardContent.Register(context.Resources);
    }

    /// <summary>The parsed files the scene builders read when a scene loads.</summary>
    private sealed class SceneContent : EngineSystem
    {
        public LevelSettings LevelSettings = new();
        public StageLayout Stage = new();
        public Palette Palette = new();
        public BasketLayout Basket = new();
        public List<QuestEntry> Quests = new();
    }
}
