using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Builds the merge scene's storage and dragging: the basket (a wooden tray with solid floor and walls, its spawn
/// points, throw-back and save points, the count label and the merge summary text), the drag driver with its invisible
/// drag surface, and the fall rescue trigger below the scene.
/// </summary>
public static class BasketBuilder
{
    /// <summary>Canvas units per world unit of the basket's labels.</summary>
    private const float LabelResolution = 100f;
    /// <summary>The summary text uses a coarse canvas so its "size=5" headline reads half a unit tall.</summary>
    private const float SummaryResolution = 10f;

    public static BasketContent Build(BasketLayout layout, StageLayout stage, UiFactory ui)
    {
        var basketRoot = new SceneObject("Element Drop Basket");
        basketRoot.Transform.LocalPosition = stage.basketCenter;
        var basket = basketRoot.AddComponent<ElementDropBasket>();
        basket.id = layout.id;
        basket.storageLimitWithoutIdleScene = layout.storageLimitWithoutIdleScene;
        basket.recordCapacity = layout.recordCapacity;
        basket.pieceFitDiagonalCells = layout.pieceFitDiagonalCells;
        basket.initialElements = InitialElements(layout);

        Tray(basketRoot, layout, stage.basketSize, ui.Palette);
        Walls(basketRoot, layout, stage.basketSize);
        for (int i = 0; i < layout.spawnPoints.Count; i++)
            basket.spawnPoints.Add(Point(basketRoot, $"Spawn Point {i + 1}", layout.spawnPoints[i]));
        var throwBack = Point(basketRoot, "Throw Back Point", layout.throwBackPoint);
        var savePoint = Point(basketRoot, "Save Point", layout.savePoint);
        basket.countText = CountLabel(basketRoot, layout, ui);
        basket.mergedElementsCountInfoWorldTextEffect = MergedInfo(basketRoot, layout);

        var dragRoot = new SceneObject("Drag Drop Manager");
        var drag = dragRoot.AddComponent<DragDropManager>();
        drag.dragMovementSpeed = layout.dragMovementSpeed;
        drag.screenDeltaMagnitudeToDampedOscillation = layout.screenDeltaMagnitudeToDampedOscillation;
        drag.throwBackDistanceThreshold = layout.throwBackDistanceThreshold;
        drag.mouseAimHeight = layout.mouseAimHeight;
        drag.mouseCarryHeight = layout.mouseCarryHeight;
        drag.throwBackPoint = throwBack;
        drag.dragArea = DragArea(dragRoot, layout);

        var fallRoot = new SceneObject("Fall Save Area");
        fallRoot.Transform.LocalPosition = layout.fallSaveAreaCenter;
        var fallBox = fallRoot.AddComponent<BoxCollider>();
        fallBox.Size = layout.fallSaveAreaSize;
        fallBox.IsTrigger = true;
        // Touches pass through it to reach nothing, as over empty ground.
        fallRoot.Layer = PhysicsLayers.IgnoreRaycastIndex;
        var rescue = fallRoot.AddComponent<FallSaveArea>();
        rescue.savePoint = savePoint;
        basket.strayRescue = rescue;
        basket.trayHalfSize = new Vector2(stage.basketSize.X / 2f, stage.basketSize.Z / 2f);

        return new BasketContent(basket, drag, new[] { basketRoot, dragRoot, fallRoot });
    }

    /// <summary>The main menu's basket merge button, in the bottom row beside the play button; it starts hidden until a merge is possible.</summary>
    public static Button MergeButton(UiFactory ui, UIMainMenu menu, ElementDropBasket basket)
    {
        var row = menu.buttonsPanel?.Transform ?? menu.Transform;
        var button = ui.Button(row, "Basket Merge Button", "MERGE", "secondaryButton",
            new Vector2(1f, 0.5f), new Vector2(200, 170), new Vector2(-122, 0), menu.OnClickBasketMergeButton);
        if (button.SceneObject.GetComponentInChildren<Text>() is { } label) label.fontSize = UiFactory.SmallSize;
        button.SceneObject.SetActive(false);
        menu.basketMergeButtonObject = button.SceneObject;
        return button;
    }

    private static List<MergeBoardElementData> InitialElements(BasketLayout layout)
    {
        var list = new List<MergeBoardElementData>();
        foreach (var entry in layout.initialPieces)
        {
            string path = $"{WeaponContent.DataFolder}/{entry.kind} {entry.level}";
            var data = Assets.Load<MergeBoardElementData>(path);
            if (data is null) Log.Warning($"basket.json names {entry.kind} level {entry.level} as a first piece, which the game does not have; it is left out.");
            else list.Add(data);
        }
        return list;
    }

    private static Transform Point(SceneObject parent, string name, Vector3 localPosition)
        => SceneParts.Child(parent, name, localPosition).Transform;

    /// <summary>The visible tray: a floor and four rims in one mesh.</summary>
    private static void Tray(SceneObject root, BasketLayout layout, Vector3 size, Palette palette)
    {
        float wall = layout.wallThickness;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, layout.floorThickness / 2f, 0), new Vector3(size.X, layout.floorThickness, size.Z), palette["basket"]);
        b.AddBox(new Vector3(0, size.Y / 2f, size.Z / 2f - wall / 2f), new Vector3(size.X, size.Y, wall), palette["basketRim"]);
        b.AddBox(new Vector3(0, size.Y / 2f, -size.Z / 2f + wall / 2f), new Vector3(size.X, size.Y, wall), palette["basketRim"]);
        b.AddBox(new Vector3(size.X / 2f - wall / 2f, size.Y / 2f, 0), new Vector3(wall, size.Y, size.Z), palette["basketRim"]);
        b.AddBox(new Vector3(-size.X / 2f + wall / 2f, size.Y / 2f, 0), new Vector3(wall, size.Y, size.Z), palette["basketRim"]);
        SceneParts.AddMeshRenderer(root, b.Build("Basket"), castShadow: false, receiveShadow: true);
    }

    /// <summary>
    /// The solid parts: a floor slab and four walls that reach a little above the rim. They ignore rays, so a touch on
    /// the rim still picks up the piece behind it.
    /// </summary>
    private static void Walls(SceneObject root, BasketLayout layout, Vector3 size)
    {
        var walls = SceneParts.Child(root, "Walls");
        walls.Layer = PhysicsLayers.IgnoreRaycastIndex;
        float wall = layout.wallThickness;
        float height = size.Y + layout.wallExtraHeight;
        // The floor is thick below ground so fast pieces cannot pass through it.
        const float floorDepth = 0.5f;
        Box(walls, new Vector3(0, layout.floorThickness - floorDepth / 2f, 0), new Vector3(size.X, floorDepth, size.Z));
        float boardSide = size.Y + layout.boardSideWallExtraHeight;
        Box(walls, new Vector3(0, boardSide / 2f, size.Z / 2f - wall / 2f), new Vector3(size.X, boardSide, wall));
        Box(walls, new Vector3(0, height / 2f, -size.Z / 2f + wall / 2f), new Vector3(size.X, height, wall));
        Box(walls, new Vector3(size.X / 2f - wall / 2f, height / 2f, 0), new Vector3(wall, height, size.Z));
        Box(walls, new Vector3(-size.X / 2f + wall / 2f, height / 2f, 0), new Vector3(wall, height, size.Z));
    }

    private static void Box(SceneObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static SceneObject DragArea(SceneObject parent, BasketLayout layout)
    {
        var area = SceneParts.Child(parent, "Drag Area", layout.dragAreaCenter);
        area.Layer = ProjectPhysicsLayers.DragAreaIndex;
        area.AddComponent<BoxCollider>().Size = layout.dragAreaSize;
        area.SetActive(false);
        return area;
    }

    /// <summary>A dark pill at the basket's front corner with "count/limit" on it.</summary>
    private static Text CountLabel(SceneObject root, BasketLayout layout, UiFactory ui)
    {
        var canvas = SceneParts.WorldCanvas(root, "Count Label", layout.countLabelPosition, layout.countLabelSize, LabelResolution, layout.labelTilt);
        var pill = ui.Fill(canvas.Transform, "Pill");
        var image = ui.Panel(pill, "panelDark", radius: layout.countLabelSize.Y * LabelResolution / 2f);
        image.raycastTarget = false;
        var text = ui.Label(pill, "0/0", layout.countFontSize);
        text.SceneObject.Name = "Count";
        return text;
    }

    /// <summary>The bulk-merge summary over the basket, hidden until a merge ends.</summary>
    private static WorldTextEffect MergedInfo(SceneObject root, BasketLayout layout)
    {
        var effect = WorldTextEffectTemplates.ScenePlaced("Merged Elements Info", layout.mergedInfoFontSize, new Vector2(5f, 1.6f), SummaryResolution);
        effect.Transform.SetParent(root.Transform, false);
        effect.Transform.LocalPosition = layout.mergedInfoPosition;
        effect.SceneObject.SetActive(false);
        return effect;
    }
}
