using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The idle merge board as authored (Data/board.json): its slots in the order they open, the tile and pedestal
/// proportions, the colours and the hold-still panel timing. Cell size and pedestal height come from the stage,
/// so the pieces and the board agree on them.
/// </summary>
public sealed class BoardLayout
{
    /// <summary>Names the board's saved record.</summary>
    public string id = "Idle";
    /// <summary>Every slot in opening order; the first lies where the open group is centred.</summary>
    [NotEmpty]
    [Range(-64, 64)]
    public List<Vector2Int> slots = new();
    /// <summary>The most entries a saved record brings onto the board: no more pieces than it has cells.</summary>
    [Positive]
    [Range(1, 1000)]
    public int recordCapacity = 64;
    /// <summary>How far the pedestal reaches past the outer cells.</summary>
    [NonNegative]
    [Range(0, 1000)]
    public float rimWidth = 0.25f;
    /// <summary>Height of the tile's top surface above the pedestal.</summary>
    [NonNegative]
    [Range(0, 1000)]
    public float tileRaise = 0.07f;
    /// <summary>Height of the lighter bevel the tile sits in.</summary>
    [NonNegative]
    [Range(0, 1000)]
    public float bevelHeight = 0.04f;
    [Positive]
    [Range(0, 1000)]
    public float tileThickness = 0.04f;
    /// <summary>How much narrower the tile is than its bevel, so a thin bevel edge shows around it.</summary>
    [NonNegative]
    [Range(0, 1000)]
    public float tileInset = 0.1f;
    public BoardColors colors = new();
    [NonNegative]
    [Range(0, 100)]
    public float infoPanelHoldTolerance = 0.5f;
    [NonNegative]
    [Range(0, 60)]
    public float infoPanelHoldDelay = 1f;

    /// <summary>The same board under another record name (the mid-level stop's); the slots and colours are shared.</summary>
    public BoardLayout WithId(string newId)
    {
        var copy = (BoardLayout)MemberwiseClone();
        copy.id = newId;
        return copy;
    }
}
