using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Board;

/// <summary>
/// The booted game with its idle board (every slot open unless told otherwise) and a basket of its own, plus
/// the finger's part of a drag: picking a piece up, holding it over a slot and letting go call the board's own
/// drag handlers with real pieces, as the drag driver does.
/// </summary>
internal sealed class BoardBench : IDisposable
{
    public const int AllSlotsLevel = 14;
    public static readonly Vector3 FarAway = new(200f, 50f, 200f);

    public BoardBench(int boardUpgradeLevel = AllSlotsLevel, Action<IPreferenceStore>? seed = null)
    {
        Game = new TestGame(seedPreferences: p =>
        {
            p.SetInt("MergeBoard" + UpgradeData.LevelKeySuffix, boardUpgradeLevel);
            seed?.Invoke(p);
        }).UntilReady();
        Board = IdleSceneManager.Instance?.MergeSceneManager?.MergeBoard ?? throw new InvalidOperationException("No idle board.");
        var basket = new SceneObject("Test Basket");
        Game.Context.Scenes.ActiveScene!.Add(basket);
        Basket = basket.AddComponent<ElementDropBasket>();
        Board.elementDropBasket = Basket;
        // The rules are checked at the default throw-back distance, whatever the authored scene uses.
        if (Board.dragDropManager.Exists()) Board.dragDropManager.throwBackDistanceThreshold = 3f;
    }

    public TestGame Game { get; }

    public MergeBoard Board { get; }

    public ElementDropBasket Basket { get; }

    public MemoryLogSink Logs => Game.Logs;

    public MergeBoardSlot Slot(int x, int y) => Board.SlotAt(new Vector2Int(x, y)) ?? throw new InvalidOperationException($"Slot ({x}, {y}) is not open.");

    /// <summary>A live copy of the authored piece, held still far off the stage.</summary>
    public MergeBoardElement Spawn(MergeElementTypes kind, int level)
    {
        var template = GameManager.Instance!.GetMergeBoardElementTemplate(kind, level) ?? throw new InvalidOperationException($"No {kind} {level}.");
        var piece = SceneObject.Instantiate(template, FarAway, Quaternion.Identity);
        piece.Common!.Rigidbody!.IsKinematic = true;
        return piece;
    }

    /// <summary>A piece placed on the board with (x, y) as its anchor, settled into its cells.</summary>
    public MergeBoardElement PlaceAt(MergeElementTypes kind, int level, int x, int y)
    {
        var piece = Spawn(kind, level);
        Board.PlaceTargetElement(piece, Slot(x, y));
        piece.Transform.CompleteTweens();
        return piece;
    }

    public static DraggableElement Draggable(MergeBoardElement piece) => piece.GetComponent<DraggableElement>()!;

    public void PickUp(MergeBoardElement piece)
    {
        piece.Common!.Rigidbody!.IsKinematic = true;
        Board.OnDragStarted(Draggable(piece), piece.Transform.Position);
    }

    /// <summary>Holds the piece so its anchor cell is right above the slot (x, y), then lets the board see the move.</summary>
    public void HoverOver(MergeBoardElement piece, int x, int y) => HoverAt(piece, Slot(x, y).Transform.Position);

    /// <summary>Holds the piece so its anchor cell is above a board point (the height is the hover height).</summary>
    public void HoverAt(MergeBoardElement piece, Vector3 anchorPoint)
    {
        var toCentre = piece.SlotPlacementOffset;
        piece.Transform.Rotation = Quaternion.Identity;
        piece.Transform.Position = anchorPoint + new Vector3(toCentre.X, 1f, toCentre.Z);
        Physics.SyncTransforms();
        Board.OnDragging(Draggable(piece));
    }

    public void Drop(MergeBoardElement? piece) => Board.OnDragEnded(piece is null ? null : Draggable(piece));

    public static List<Vector2Int> CellsOf(MergeBoardElement piece) => piece.CurrentSlots.Select(s => s.Coordinate).ToList();

    public void Dispose() => Game.Dispose();
}
