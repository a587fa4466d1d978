using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.UI.Upgrades;

namespace ArsenalRun.Game.Tests.MergeScene.Drag;

/// <summary>
/// The booted game scene with its basket, board and drag driver, and a finger to drive them through the real touch
/// path: pressing where a piece can be seen, carrying it over the drag surface and letting go.
/// </summary>
internal sealed class DragBench : IDisposable
{
    public DragBench(Action<IPreferenceStore>? seedPreferences = null, IPreferenceStore? preferences = null, int seed = 1)
    {
        Game = new TestGame(preferences, seedPreferences, seed).UntilReady();
        Game.Step();
    }

    public TestGame Game { get; }

    public DragDropManager Drag => Game.Context.Scenes.FindFirst<DragDropManager>(true) ?? throw new InvalidOperationException("No drag driver.");

    public ElementDropBasket Basket => Game.Context.Scenes.FindFirst<ElementDropBasket>(true) ?? throw new InvalidOperationException("No basket.");

    public Camera Camera => Game.Game.cameraManager!.mainCameraBrain!.OutputCamera;

    public FingerSystem Fingers => FingerSystem.For(Game.Context);

    public MergeSceneManager MergeScene => IdleSceneManager.Instance?.MergeSceneManager ?? throw new InvalidOperationException("No idle merge scene.");

    public MergeBoard Board => MergeScene.MergeBoard ?? throw new InvalidOperationException("No idle board.");

    public UIMainMenu Menu => UIManager.Instance?.mainMenu ?? throw new InvalidOperationException("No main menu.");

    public MergeBoardSlot Slot(int x, int y) => Board.SlotAt(new Vector2Int(x, y)) ?? throw new InvalidOperationException($"Slot ({x}, {y}) is not open.");

    /// <summary>Height of the drag surface's top, where a carried piece's finger point lies.</summary>
    public float SurfaceTop => Drag.dragArea!.Transform.Position.Y + Drag.dragArea.GetComponent<BoxCollider>()!.Size.Y / 2f;

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Waits until every body in the basket is at rest (or the time runs out).</summary>
    public void Settle(float maxSeconds = 6f)
    {
        for (float t = 0; t < maxSeconds; t += TestGame.Frame)
        {
            if (Basket.Elements.All(e => e.GetComponent<Rigidbody>() is not { } b || b.IsSleeping || b.Velocity.Length() < 0.02f) && t > 0.5f) return;
            Game.Step();
        }
    }

    public void Press(Vector2 screen)
    {
        Fingers.Feed(0, screen);
        Game.Step();
    }

    public void Press(Vector3 world) => Press(ScreenOf(world));

    /// <summary>Glides the held finger to a screen point over a number of frames.</summary>
    public void MoveTo(Vector2 screen, int frames = 1)
    {
        var from = Fingers.GetFinger(0)!.ScreenPosition;
        for (int i = 1; i <= frames; i++)
        {
            Fingers.Feed(0, Vector2.Lerp(from, screen, i / (float)frames));
            Game.Step();
        }
    }

    public void Release()
    {
        Fingers.Release(0);
        Game.Step();
    }

    /// <summary>A point on the drag surface seen under a screen point.</summary>
    public Vector3 SurfacePointUnder(Vector2 screen)
    {
        var ray = Camera.ScreenPointToRay(new Vector3(screen, 0f));
        float t = (SurfaceTop - ray.Origin.Y) / ray.Direction.Y;
        return ray.GetPoint(t);
    }

    private static readonly Vector2[] TouchOffsets = BuildTouchOffsets();

    private static Vector2[] BuildTouchOffsets()
    {
        var offsets = new List<Vector2>();
        for (int x = -4; x <= 4; x++)
            for (int z = -4; z <= 4; z++)
                offsets.Add(new Vector2(x, z) * 0.09f);
        return offsets.OrderBy(o => o.Length()).ToArray();
    }

    /// <summary>
    /// A screen point, as near the piece's middle as possible, where a touch lands on this piece: not on a piece lying
    /// over it and not on the interface. Null when the piece is hidden from the camera.
    /// </summary>
    public Vector2? TouchPointOf(MergeBoardElement piece)
    {
        Physics.SyncTransforms();
        var draggable = piece.GetComponent<DraggableElement>();
        var centre = piece.Transform.Position;
        foreach (var offset in TouchOffsets)
        {
            var screen = ScreenOf(centre + new Vector3(offset.X, 0f, offset.Y));
            if (Fingers.Interface?.IsPointerOverUI(screen) == true) continue;
            var ray = Camera.ScreenPointToRay(new Vector3(screen, 0f));
            if (Physics.Raycast(ray, out var hit) && hit.SceneObject.GetComponentInParent<DraggableElement>(includeInactive: true) == draggable)
                return screen;
        }
        return null;
    }

    /// <summary>
    /// The first basket piece, in basket order, that a finger can reach. Pieces that landed on the same spawn point lie
    /// stacked, so scenarios fill the basket with pieces that all serve and take whichever is on top.
    /// </summary>
    public MergeBoardElement TouchableInBasket()
        => Basket.Elements.FirstOrDefault(e => TouchPointOf(e) is not null) ?? throw new InvalidOperationException("No basket piece can be touched.");

    /// <summary>Presses the finger on the piece; fails unless the drag driver picked exactly this piece up.</summary>
    public void PickUp(MergeBoardElement piece)
    {
        var at = TouchPointOf(piece) ?? throw new InvalidOperationException($"{piece.Name} cannot be touched where it lies.");
        Press(at);
        if (Drag.CurrentElement?.SceneObject != piece.SceneObject)
            throw new InvalidOperationException($"Touching {piece.Name} picked up {Drag.CurrentElement?.Name ?? "nothing"}.");
    }

    /// <summary>
    /// Glides the held finger so the carried piece heads for a point (only x and z count: it stays on the drag surface),
    /// then holds the finger still until the piece has caught up.
    /// </summary>
    public void CarryTo(Vector3 piecePoint, int glideFrames = 20, int holdFrames = 30)
    {
        var carried = Drag.CurrentElement ?? throw new InvalidOperationException("Nothing is being carried.");
        var offset = carried.DragOffset;
        MoveTo(ScreenOf(new Vector3(piecePoint.X - offset.X, SurfaceTop, piecePoint.Z - offset.Z)), glideFrames);
        Game.Step(holdFrames);
    }

    /// <summary>Carries the held piece so its anchor cell hovers right above a board point.</summary>
    public void CarryAnchorOver(Vector3 point, int glideFrames = 20, int holdFrames = 30)
    {
        var piece = Drag.CurrentElement?.GetComponent<MergeBoardElement>() ?? throw new InvalidOperationException("No piece is being carried.");
        var toCentre = piece.SlotPlacementOffset;
        CarryTo(point + new Vector3(toCentre.X, 0f, toCentre.Z), glideFrames, holdFrames);
    }

    /// <summary>The whole drag of a player: touch the piece, carry its anchor over the slot, let go.</summary>
    public void DragOnto(MergeBoardElement piece, MergeBoardSlot slot)
    {
        PickUp(piece);
        CarryAnchorOver(slot.Transform.Position);
        Release();
    }

    /// <summary>
    /// Waits for the panel that announces a level made for the first time, and taps its button as the player must
    /// before touching the scene again (the open panel covers the whole screen).
    /// </summary>
    public void CloseNewWeaponPanel()
    {
        var panel = UIManager.Instance!.overlay!.NewWeaponUnlockedUI!;
        Game.StepUntil(() => panel.IsOpen, maxFrames: 90);
        Game.StepSeconds(0.45f);
        var button = panel.groupTransform!.SceneObject.GetComponentsInChildren<Button>().Single();
        Game.Tap(button.SceneObject);
        Game.StepUntil(() => !panel.IsOpen, maxFrames: 60);
    }

    /// <summary>
    /// True when the piece lies in the basket: looking straight down from it, past any pieces, the first solid thing
    /// below is part of the basket (its walls and floor ignore touches, so every layer is looked at).
    /// </summary>
    public bool LiesInBasket(MergeBoardElement piece)
    {
        Physics.SyncTransforms();
        foreach (var hit in Physics.RaycastAll(piece.Transform.Position, -Vector3.UnitY, 20f, Physics.AllLayers, QueryTriggers.Ignore))
        {
            if (hit.SceneObject.GetComponentInParent<DraggableElement>(includeInactive: true) is not null) continue;
            for (var t = hit.SceneObject.Transform; t is not null; t = t.Parent)
                if (t == Basket.Transform) return true;
            return false;
        }
        return false;
    }

    public void Dispose() => Game.Dispose();
}
