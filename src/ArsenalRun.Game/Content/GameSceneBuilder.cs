using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The game scene: the game manager with its managers, the screens and the player rig.</summary>
public static class GameSceneBuilder
{
    public static IReadOnlyList<SceneObject> Build(LevelSettings levelSettings)
    {
        var gameRoot = new SceneObject("Game Manager");
        var game = gameRoot.AddComponent<GameManager>();

        var pooling = Child(gameRoot, "Object Pooling Manager").AddComponent<ObjectPoolingManager>();
        var cameras = Child(gameRoot, "Camera Manager").AddComponent<CameraManager>();
        var touch = Child(gameRoot, "Touch Manager").AddComponent<TouchManager>();
        var audio = Child(gameRoot, "Audio Manager").AddComponent<AudioManager>();
        audio.masterMixer = GameAudioContent.CreateMixer();
        GameAudioContent.AssignClips(audio);
        var levels = Child(gameRoot, "Level Manager").AddComponent<LevelManager>();
        ConfigureLevels(levels, levelSettings);

        var rig = Child(gameRoot, "Player");
        var player = rig.AddComponent<PlayerManager>();
        player.playerWeaponsManager = rig.AddComponent<PlayerWeaponsManager>();

        game.objectPoolingManager = pooling;
        game.cameraManager = cameras;
        game.touchManager = touch;
        game.audioManager = audio;
        game.levelManager = levels;
        game.playerManager = player;

        var uiRoot = new SceneObject("UI Manager");
        var ui = uiRoot.AddComponent<UIManager>();
        ui.mainMenu = Screen<UIMainMenu>(uiRoot, "Main Menu", active: false);
        ui.gamePlay = Screen<UIGamePlay>(uiRoot, "Game Play", active: false);
        ui.levelEnd = Screen<UILevelEnd>(uiRoot, "Level End", active: false);
        ui.overlay = Screen<UIOverlay>(uiRoot, "Overlay", active: true);
        ui.flyingCurrency = Screen<UIFlyingCurrency>(uiRoot, "Flying Currency", active: true);

        // The UI manager wakes first so the game manager's set-up finds it.
        return new[] { uiRoot, gameRoot };
    }

    private static void ConfigureLevels(LevelManager levels, LevelSettings settings)
    {
        levels.endLevelSceneTemplate = LevelBuilder.BuildEndSection();
        for (int i = 0; i < Math.Max(1, settings.levelCount); i++) levels.levels.Add(LevelBuilder.BuildLevel(i));
        levels.minimumHealthLerpValueToSetThisRarityLevel = new(settings.minimumHealthLerpValueToSetThisRarityLevel);
        levels.minimumHealthValuesToSetThisRarityLevel = new(settings.minimumHealthValuesToSetThisRarityLevel);
        levels.damageableBoxMaterialsByRarityLevel = settings.damageableBoxColorsByRarityLevel.Select(Color.FromHex).ToList();
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static T Screen<T>(SceneObject parent, string name, bool active) where T : Behaviour, new()
    {
        var obj = Child(parent, name);
        var screen = obj.AddComponent<T>();
        obj.SetActive(active);
        return screen;
    }
}
