using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Registers the game's data assets, templates and scenes with a fresh engine context.</summary>
public static class GameContent
{
    public static void Register(EngineContext context, string dataDirectory)
    {
        PublisherAnalytics.Configure(dataDirectory);
        DropTables.Forget();
        context.AddSystem(new LocalNotifications());
        context.AddSystem(new ReviewService());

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

        var levelSettings = DataFiles.Load<LevelSettings>("levels.json") ?? new LevelSettings();
        var stage = DataFiles.Load<StageLayout>("stage.json") ?? new StageLayout();
        var palette = Palette.Load();
        var basket = DataFiles.Load<BasketLayout>("basket.json") ?? new BasketLayout();
        var quests = QuestContent.Load();
        WeaponContent.Register(context.Resources, WeaponCatalogue.Load(), stage, ProjectileTemplates.BuildAll(palette));
        BoardContent.Register(context.Resources);

        context.Scenes.Register(SceneNames.Boot, () => BootSceneBuilder.Build(palette));
        // Level files are read and their templates built once; every game scene copies the one it plays.
        var levelTemplates = LevelTemplates(levelSettings, palette);
        var run = new RunContent(
            DataFiles.Load<PlayerRigLayout>("player.json") ?? new PlayerRigLayout(),
            EndSectionBuilder.Build(DataFiles.Load<EndSectionLayout>("end-section.json") ?? new EndSectionLayout(), palette));
        context.Scenes.Register(SceneNames.Game, () => GameSceneBuilder.Build(levelSettings, levelTemplates, run, stage, palette, basket, quests));
    }

    private static List<LevelController> LevelTemplates(LevelSettings settings, Palette palette)
    {
        var report = new LevelContentReport();
        // The game's own content folder, which a test or the durability fuzz may have pointed elsewhere.
        var files = LevelFileLoader.Load(settings.levelFiles, DataFiles.Directory, report);
        return LevelBuilder.BuildLevels(files, LevelObjectRegistry.CreateDefault(palette), palette, report);
    }
}
