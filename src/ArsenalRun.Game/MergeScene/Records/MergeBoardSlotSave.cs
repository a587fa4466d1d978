using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A placed piece in a board record, at its anchor cell.</summary>
[Serializable]
public sealed class MergeBoardSlotSave
{
    public Vector2Int Coordinate;
    public MergeBoardElementSave ElementSave = new();
}
