namespace ArsenalRun.Game;

/// <summary>
/// The merge scene a sell area belongs to: the drag driver it listens to, the basket it takes sold pieces out of,
/// and the board it checks and saves.
/// </summary>
public interface ISellAreaOwner
{
    DragDropManager? DragDropManager { get; }

    ElementDropBasket? ElementDropBasket { get; }

    /// <summary>How many pieces lie on the board right now.</summary>
    int OnBoardElementsCount { get; }

    /// <summary>Writes the board's record.</summary>
    void SaveBoard();
}
