using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// The mid-level stop: a merge scene of its own (the board as the merge scene's, a basket and drag driver of its
/// own ids), the conveyor along the track's left side that brings weapons dropped earlier, its two cameras, the
/// trigger and continue points and the "nothing collected" notice.
/// </summary>
internal sealed class MidLevelSceneBuilder : ILevelObjectBuilder
{
    private static readonly Color Belt = Color.FromHex("#4A4F5A");
    private static readonly Color BeltEdge = Color.FromHex("#FFC83D");

    public SceneObject? Build(LevelFields entry, LevelBuildContext context)
    {
        var layout = DataFiles.Load<MidLevelLayout>(MidLevelLayout.FileName) ?? new MidLevelLayout();
        var stage = DataFiles.Load<StageLayout>("stage.json") ?? new StageLayout();
        var at = entry.Vector3("position", LevelBuildContext.PositionLimit, Vector3.Zero);

        var root = new SceneObject("Mid Level Scene");
        var stop = root.AddComponent<MidLevelScene>();
        stop.playerInitializeTriggerPoint = Child(root, "Player Initialize Trigger Point", layout.triggerPoint).Transform;
        stop.playerContinuePoint = Child(root, "Player Continue Point", layout.continuePoint).Transform;
        stop.lineEndPoint = Child(root, "Line End Point", layout.lineEnd).Transform;

        var mergeRoot = Child(root, "Merge Scene");
        var merge = mergeRoot.AddComponent<MergeSceneManager>();
        stop.mergeSceneManager = merge;

        var boardLayout = Assets.Load<BoardLayout>(BoardContent.IdleBoardLayoutPath) ?? new BoardLayout();
        var board = BoardBuilder.Build(boardLayout.WithId(layout.boardId), stage);
        board.Transform.SetParent(mergeRoot.Transform, false);
        var mergeBoard = board.GetComponent<MergeBoard>()!;

        var basketLayout = DataFiles.Load<BasketLayout>("basket.json") ?? new BasketLayout();
        basketLayout.id = layout.basketId;
        basketLayout.initialPieces.Clear();
        var basket = BasketBuilder.Build(basketLayout, stage, new UiFactory(context.Palette));
        foreach (var part in basket.Roots) part.Transform.SetParent(mergeRoot.Transform, false);
        var basketTransform = basket.Basket.Transform;
        basketTransform.LocalPosition = basketTransform.LocalPosition with { X = layout.basketStartX };
        // Until the stop begins only the idle scene's driver may answer touches, and nothing needs catching.
        basket.DragDropManager.SceneObject.SetActive(false);
        stop.fallSaveArea = basket.Roots.First(r => r.GetComponent<FallSaveArea>() is not null);
        stop.fallSaveArea.SetActive(false);

        merge.mergeBoard = mergeBoard;
        merge.dragDropManager = basket.DragDropManager;
        merge.elementDropBasket = basket.Basket;
        mergeBoard.dragDropManager = basket.DragDropManager;
        mergeBoard.elementDropBasket = basket.Basket;

        stop.initialVirtualCamera = Camera(root, "Initial Virtual Camera", layout.arrivalCameraPosition, layout.arrivalCameraEuler, stage, layout.cameraPriority + 1);
        stop.defaultVirtualCamera = Camera(root, "Default Virtual Camera", stage.cameraPosition, stage.cameraEuler, stage, layout.cameraPriority);

        Conveyor(root, layout, at.Z);

        // Sized like the basket's merge summary: a small base size, so the count marked up at size 5 stands out above the words.
        WorldTextEffect notice = WorldTextEffectTemplates.ScenePlaced("Zero Element Info", layout.noticeFontSize, new Vector2(10f, 3f), 10f);
        notice.Transform.SetParent(root.Transform, false);
        notice.Transform.LocalPosition = layout.noticePosition;
        notice.Transform.LocalScale = new Vector3(layout.noticeScale);
        notice.SceneObject.Name = "Zero Element Info";
        // It stays where it is put and only fades: a rising text would leave the arrival camera's frame.
        notice.disappearType = DisappearTypes.JustFadeOut;
        notice.motion.fadeOutDelay = layout.noticeHold;
        notice.motion.fadeOutDuration = layout.noticeFade;
        stop.noticeDistance = layout.noticeDistance;
        notice.SceneObject.SetActive(false);
        stop.zeroElementInfoWorldTextEffect = notice;
        return root;
    }

    private static VirtualCamera Camera(SceneObject root, string name, Vector3 position, Vector3 euler, StageLayout stage, int priority)
    {
        var obj = Child(root, name, position);
        obj.Transform.LocalEulerAngles = euler;
        var camera = obj.AddComponent<VirtualCamera>();
        camera.fieldOfView = stage.cameraFieldOfView;
        camera.Priority = priority;
        return camera;
    }

    /// <summary>A dark belt with yellow edges from the level's start to the line end, beside the track.</summary>
    private static void Conveyor(SceneObject root, MidLevelLayout layout, float stopZ)
    {
        // The belt runs from the level's start to the line end, in the stop's own coordinates. For
        // a stop at z 100 and a line end at -3.6, the length is 96.4 and the centre lies at -51.8,
        // so it covers -100 to -3.6, which is 0 to 96.4 on the track. The minimum of 1 keeps the
        // scale positive when the stop is close to the start.
        float length = MathF.Max(1f, stopZ + layout.lineEnd.Z);
        var centre = new Vector3(layout.lineEnd.X, layout.lineEnd.Y - 0.15f, layout.lineEnd.Z - length / 2f);
        var belt = Child(root, "Conveyor", centre);
        var mesh = ConveyorMesh.Value;
        AddMeshRenderer(belt, mesh, castShadow: false, receiveShadow: true);
        belt.Transform.LocalScale = new Vector3(layout.conveyorWidth, 1f, length);
    }

    /// <summary>
    /// One unit wide and long, so the belt's scale sets its real size; the edges widen with
    /// conveyorWidth as well. Built on first use and shared by later conveyors.
    /// </summary>
    private static readonly Lazy<Mesh> ConveyorMesh = new(() => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(1f, 0.2f, 1f), Belt)
        .AddBox(new Vector3(-0.5f, 0.06f, 0f), new Vector3(0.1f, 0.2f, 1f), BeltEdge)
        .AddBox(new Vector3(0.5f, 0.06f, 0f), new Vector3(0.1f, 0.2f, 1f), BeltEdge)
        .Build("Conveyor"));
}
