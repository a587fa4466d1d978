using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>The game scene: the game manager with its managers and camera rig, the stage, the screens and the player rig.</summary>
public static class GameSceneBuilder
{
    public static IReadOnlyList<SceneObject> Build(LevelSettings levelSettings, IReadOnlyList<LevelController> levelTemplates, RunContent run, StageLayout stage, Palette palette, BasketLayout basketLayout, IReadOnlyList<QuestEntry> quests)
    {
        var gameRoot = new SceneObject("Game Manager");
        var game = gameRoot.AddComponent<GameManager>();

        var pooling = Child(gameRoot, "Object Pooling Manager").AddComponent<ObjectPoolingManager>();
        AddWorldTextPools(pooling, palette);
        var cameras = CameraRig(Child(gameRoot, "Camera Manager"), stage);
        var touch = Child(gameRoot, "Touch Manager").AddComponent<TouchManager>();
        var audio = Child(gameRoot, "Audio Manager").AddComponent<AudioManager>();
        audio.masterMixer = GameAudioContent.CreateMixer();
        GameAudioContent.AssignClips(audio);
        var levels = Child(gameRoot, "Level Manager").AddComponent<LevelManager>();
        ConfigureLevels(levels, levelSettings, levelTemplates, run.EndSection);

        var player = PlayerRigBuilder.Build(gameRoot, run.Rig, palette);

        game.objectPoolingManager = pooling;
        game.cameraManager = cameras;
        game.touchManager = touch;
        game.audioManager = audio;
        game.levelManager = levels;
        game.playerManager = player;
        game.damageNumberTemplate = run.DamageNumber;
        game.criticalDamageNumberTemplate = run.CriticalDamageNumber;

        var uiFactory = new UiFactory(palette);
        var ui = ScreensBuilder.Build(uiFactory);
        var basket = DragAndBasket(basketLayout, stage, uiFactory, ui);

        // The interface manager wakes first so the game manager's set-up finds it.
        var sell = SellZone(palette);
        var mergeLight = StageBuilder.BuildSun(stage);
        var gameLight = StageBuilder.BuildGameSun(stage);
        var gunBox = StageBuilder.BuildGunBox(stage, palette);
        var idle = IdleScene(stage, basket, sell, ui.GetComponent<UIManager>()?.overlay);
        var idleManager = idle.GetComponent<IdleSceneManager>()!;
        idleManager.defaultLightObject = mergeLight;
        idleManager.gameLightObject = gameLight;
        idleManager.mergeSceneManager!.gunDropBox = gunBox;
        if (ui.GetComponent<UIManager>()?.mainMenu is { } menu)
            LessonsBuilder.Build(uiFactory, menu, idleManager.mergeSceneManager, idleManager.mergeSceneManager.tutorialHandTransform);
        var questsRoot = QuestsBuilder.Build(quests, palette);
        if (ui.GetComponent<UIManager>() is { } screens) QuestPanelBuilder.Build(uiFactory, screens, questsRoot.GetComponent<QuestsManager>()!);
        var roots = new List<SceneObject> { mergeLight, gameLight, StageBuilder.BuildWorld(stage, palette), gunBox, sell.SceneObject, ui, gameRoot, questsRoot, idle };
        roots.AddRange(basket.Roots);
        return roots;
    }

    /// <summary>
    /// The idle merge scene: its manager with the two upgrades, and under it the merge scene with its board.
    /// The basket and the drag driver are built beside it and wired in here.
    /// </summary>
    private static SceneObject IdleScene(StageLayout stage, BasketContent basket, SellArea sell, UIOverlay? overlay)
    {
        var root = new SceneObject("Idle Scene");
        var idle = root.AddComponent<IdleSceneManager>();
        idle.mergeBoardUpgradeData = Assets.Load<UpgradeData>(UpgradeContent.BoardUpgradePath);
        idle.storageUpgradeData = Assets.Load<UpgradeData>(UpgradeContent.StorageUpgradePath);

        var mergeScene = Child(root, "Merge Scene");
        var merge = mergeScene.AddComponent<MergeSceneManager>();
        idle.mergeSceneManager = merge;

        var board = BoardBuilder.Build(Assets.Load<BoardLayout>(BoardContent.IdleBoardLayoutPath) ?? new BoardLayout(), stage);
        board.Transform.SetParent(mergeScene.Transform, false);
        var mergeBoard = board.GetComponent<MergeBoard>()!;
        merge.mergeBoard = mergeBoard;
        merge.dragDropManager = basket.DragDropManager;
        merge.elementDropBasket = basket.Basket;
        merge.sellArea = sell;
        mergeBoard.dragDropManager = basket.DragDropManager;
        mergeBoard.elementDropBasket = basket.Basket;
        merge.tutorialHandTransform = TutorialHand(mergeScene, stage);
        mergeBoard.newWeaponsUnlockedPanel = overlay?.newWeaponUnlockedUI;
        mergeBoard.weaponsInfoPanel = overlay?.weaponsInfoUIManager;
        return root;
    }

    /// <summary>A pointing hand hovering over the scene that shows a first-time player where pieces go; hidden until needed.</summary>
    private static Transform TutorialHand(SceneObject parent, StageLayout stage)
    {
        var root = Child(parent, "Tutorial Hand");
        root.Transform.LocalPosition = stage.basketCenter + new Vector3(0, MergeSceneManager.TutorialHandLift, 0);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.SetWorldSize(new Vector2(1.2f, 1.2f));
        // The fingertip (the top of the picture) is the point the hand shows, so the picture hangs below it.
        var hand = RectTransform.Create("Hand", root.Transform);
        hand.Stretch();
        hand.AnchoredPosition = new Vector2(8f, -56f);
        var image = hand.SceneObject.AddComponent<Image>();
        image.sprite = Sprite.Procedural(SpriteShapes.Hand, Color.White);
        image.raycastTarget = false;
        root.AddComponent<LookAtTransform>();
        root.SetActive(false);
        return root.Transform;
    }

    /// <summary>The merge scene's basket with its pieces, the drag driver and the fall rescue, and the menu's basket merge button.</summary>
    private static BasketContent DragAndBasket(BasketLayout layout, StageLayout stage, UiFactory ui, SceneObject screens)
    {
        var content = BasketBuilder.Build(layout, stage, ui);
        if (screens.GetComponent<UIManager>()?.mainMenu is { } menu) BasketBuilder.MergeButton(ui, menu, content.Basket);
        return content;
    }

    /// <summary>One pool per floating world text class; every text gives itself back to the pool of exactly its class.</summary>
    private static void AddWorldTextPools(ObjectPoolingManager pooling, Palette palette)
        => pooling.poolObjects.AddRange(WorldTextEffectTemplates.BuildPools(palette));
    /// <summary>The sell zone in front of the basket; its merge scene hides it until a drag starts.</summary>
    private static SellArea SellZone(Palette palette)
        => SellAreaBuilder.Build(DataFiles.Load<SellAreaLayout>("sell-area.json") ?? new SellAreaLayout(), palette);

    private static CameraManager CameraRig(SceneObject managerObject, StageLayout stage)
    {
        var manager = managerObject.AddComponent<CameraManager>();

        var main = Child(managerObject, "Main Camera");
        main.Tag = "MainCamera";
        main.AddComponent<Camera>().fieldOfView = stage.cameraFieldOfView;
        manager.mainCameraBrain = main.AddComponent<CameraBrain>();

        var view = Child(managerObject, "Default Virtual Camera");
        view.Transform.LocalPosition = stage.cameraPosition;
        view.Transform.LocalEulerAngles = stage.cameraEuler;
        var defaultCamera = view.AddComponent<VirtualCamera>();
        defaultCamera.fieldOfView = stage.cameraFieldOfView;
        manager.defaultVirtualCamera = defaultCamera;

        var shot = new SceneObject("Target Virtual Camera");
        var shotCamera = shot.AddComponent<VirtualCamera>();
        shotCamera.followOffset = stage.runCameraOffset;
        shotCamera.fieldOfView = stage.cameraFieldOfView;
        manager.targetedVirtualCamera = shotCamera;
        return manager;
    }

    private static void ConfigureLevels(LevelManager levels, LevelSettings settings, IReadOnlyList<LevelController> templates, EndLevelScene endSection)
    {
        levels.endLevelSceneTemplate = endSection;
        levels.levels.AddRange(templates);
        levels.minimumHealthLerpValueToSetThisRarityLevel = new(settings.minimumHealthLerpValueToSetThisRarityLevel);
        levels.minimumHealthValuesToSetThisRarityLevel = new(settings.minimumHealthValuesToSetThisRarityLevel);
        levels.damageableBoxMaterialsByRarityLevel = settings.damageableBoxColorsByRarityLevel.Select(c => new Material { color = Color.FromHex(c) }).ToList();
    }
}
