using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A piece of the merge scene: its element data, the board slots it last sat on, and whether a merge used it up.</summary>
public class MergeBoardElement : Behaviour
{
    private CommonObjectProperties? _commonObjectProperties;
    public MergeBoardElementData? data;
    private List<MergeBoardSlot> _currentSlots = new();
    private bool _isMerged;
    /// <summary>Local position under the anchor slot that centres the model over all of its cells.</summary>
    public Vector3 slotPlacementOffset;

    public CommonObjectProperties? Common
    {
        get
        {
            if (!_commonObjectProperties.Exists()) _commonObjectProperties = GetComponent<CommonObjectProperties>();
            return _commonObjectProperties;
        }
    }

    public MergeBoardElementData? Data => data;

    public MergeElementTypes ElementType => data?.ElementType ?? MergeElementTypes.Currency;

    /// <summary>The data's level; -1 for a piece without data, which never equals a real piece.</summary>
    public int Level => data?.Level ?? -1;

    /// <summary>The data's own list (not a copy).</summary>
    public List<Vector2Int> PatternCoordinates => data?.PatternCoordinates ?? new List<Vector2Int>();

    /// <summary>The slots of the last placement, anchor first; kept while the piece is dragged.</summary>
    public List<MergeBoardSlot> CurrentSlots => _currentSlots;

    public bool IsMerged => _isMerged;

    public Vector3 SlotPlacementOffset => slotPlacementOffset;

    /// <summary>The board placed the piece: it stops moving by physics and remembers a copy of the slots.</summary>
    public void AssignedToSlots(List<MergeBoardSlot> assignedSlots)
    {
        if (Common?.Rigidbody is { } body) body.IsKinematic = true;
        _currentSlots = new List<MergeBoardSlot>(assignedSlots);
    }

    /// <summary>A merge used this piece up.</summary>
    public void Merged()
    {
        _isMerged = true;
        Common?.ClearTheComponents(true);
    }
}
