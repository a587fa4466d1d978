using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One cell of a merge board, known by its grid coordinate.</summary>
public class MergeBoardSlot : Behaviour
{
    public Vector2Int coordinate;

    public Vector2Int Coordinate => coordinate;
}
