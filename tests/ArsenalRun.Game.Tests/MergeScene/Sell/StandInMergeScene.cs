using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Sell;

/// <summary>
/// A merge scene with a real drag driver and basket and a stand-in board: the board's handlers lift a dragged piece
/// off the board and, at the drop, throw it back into the basket, and every step is written to a journal.
/// </summary>
internal sealed class StandInMergeScene : Behaviour, ISellAreaOwner
{
    public DragDropManager? driver;
    public ElementDropBasket? basket;
    public readonly List<MergeBoardElement> Board = new();
    public readonly List<string> Journal = new();

    public DragDropManager? DragDropManager => driver;

    public ElementDropBasket? ElementDropBasket => basket;

    public int OnBoardElementsCount => Board.Count;

    public void SaveBoard() => Journal.Add($"board saved after {Sales} sale(s)");

    private static float Sales => QuestsManager.Instance?.QLSellElement?.GetCurrentValue() ?? -1f;

    /// <summary>Subscribes the stand-in board, which the real board does before the sell area.</summary>
    public void SubscribeBoard()
    {
        driver!.OnDragStarted += (piece, _) =>
        {
            if (piece.GetComponent<MergeBoardElement>() is not { } element) return;
            Board.Remove(element);
            basket!.RemoveElement(element);
            Journal.Add("board lifted the piece");
        };
        driver.OnDragEnded += piece =>
        {
            if (!piece.Exists() || piece.GetComponent<MergeBoardElement>() is not { } element) return;
            basket!.AddElement(element);
            Journal.Add("board threw the piece back");
        };
    }
}
