using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>What the board does with a drag: lift the piece off its cells, tint what it hovers, and judge the drop.</summary>
public partial class MergeBoard
{
    /// <summary>How far below a hovering piece the board looks for the slot under it.</summary>
    public float hoverRayLength = 10f;
    public float distanceToleranceToShowInfoUI = 0.5f;
    /// <summary>Seconds a piece must be held still before its weapon panel opens.</summary>
    public float timeDelayBeforeShowInfoUI = 1f;
    private Vector3 _lastPositionOfDraggingElement;
    private Vector3 _currentPositionOfDraggingElement;
    private float _timeDelayLeftBeforeShowInfoUI;
    private bool _isReadyToShowInfoUI;
    private readonly List<MergeBoardSlot> _coveredSlots = new();
    private readonly RayHitBuffer _hoverHits = new();

    /// <summary>A piece was picked up: start the hold timer, free its cells (it remembers them) and take it out of the basket.</summary>
    public void OnDragStarted(DraggableElement draggableElement, Vector3 hitPoint)
    {
        if (!draggableElement.Exists() || draggableElement.GetComponent<MergeBoardElement>() is not { } piece) return;

        var offset = draggableElement.DragOffset;
        _lastPositionOfDraggingElement = new Vector3(hitPoint.X + offset.X, 0f, hitPoint.Z + offset.Z);
        _isReadyToShowInfoUI = true;
        _timeDelayLeftBeforeShowInfoUI = timeDelayBeforeShowInfoUI;

        ClearSlotsOfAnElement(piece);
        if (!elementDropBasket.Exists()) return;
        bool fromBasket = elementDropBasket.Elements.Contains(piece);
        elementDropBasket.RemoveElement(piece);
        if (fromBasket) elementDropBasket.RestoreFullSize(piece);
    }

    /// <summary>Each move of a drag: the hold-still panel, then the tint of the slots under the piece.</summary>
    public void OnDragging(DraggableElement draggableElement)
    {
        var piece = draggableElement.Exists() ? draggableElement.GetComponent<MergeBoardElement>() : null;
        TrackHoldForInfoPanel(piece);
        if (piece is null) return;

        FindCoveredSlots(piece, _coveredSlots);
        if (_visuallyMarkedSlots.Count > 0 && _coveredSlots.Count > 0 && _visuallyMarkedSlots[0] == _coveredSlots[0])
        {
            // Same anchor as last time: the tint already says the right thing.
            RememberMarkedSlots(_coveredSlots);
            return;
        }
        MarkSlots(piece, _coveredSlots);
    }

    /// <summary>
    /// The drop: place or merge on the tinted cells, else send a piece from outside the board to the basket, else
    /// send a piece dropped far from the board to the basket, else put it back on its previous cells. The tint always goes.
    /// </summary>
    public void OnDragEnded(DraggableElement? draggableElement)
    {
        if (draggableElement.Exists() && draggableElement.GetComponent<MergeBoardElement>() is { } piece)
        {
            if (_visuallyMarkedSlots.Count > 0 && IsPlacementAvailableOrMergeable(piece, _visuallyMarkedSlots[0]))
            {
                Log.Info($"Dropped {piece.ElementType} level {piece.Level + 1} on cell {FormatCell(_visuallyMarkedSlots[0].Coordinate)}.");
                PlaceTargetElement(piece, _visuallyMarkedSlots[0]);
            }
            else if (piece.CurrentSlots.Count == 0)
                ThrowBackTheObject(piece);
            else if (IsTransformObjectAwayFromTheBoard(piece.Transform))
                ThrowBackTheObject(piece);
            else
                PlaceTargetElement(piece, piece.CurrentSlots[0]);
        }
        UnmarkAllSlots();
    }

    /// <summary>Sends a piece to the basket: off the board, no memory of its cells, and thrown by the drag driver.</summary>
    public void ThrowBackTheObject(MergeBoardElement mergeBoardElement)
    {
        ClearSlotsOfAnElement(mergeBoardElement);
        mergeBoardElement.CurrentSlots.Clear();
        // A free piece answers to physics alone; left under a slot it would shift whenever the board re-centres.
        if (mergeBoardElement.Transform.Parent is not null) mergeBoardElement.Transform.SetParent(null, true);
        if (elementDropBasket.Exists()) elementDropBasket.AddElement(mergeBoardElement);
        if (dragDropManager.Exists() && mergeBoardElement.Common is { } common) dragDropManager.ThrowBackTheObject(common);
    }

    /// <summary>
    /// The open slots under the piece's pattern. The ray starts above the piece's anchor cell: the piece's own
    /// origin sits in the middle of all its cells, which for a two-cell piece is the border between them.
    /// </summary>
    public void FindCoveredSlots(MergeBoardElement piece, List<MergeBoardSlot> covered)
    {
        covered.Clear();
        var t = piece.Transform;
        var toCentre = piece.SlotPlacementOffset;
        var origin = t.Position - Vector3.Transform(new Vector3(toCentre.X, 0f, toCentre.Z), t.Rotation);
        MergeBoardSlot? anchor = null;
        foreach (var hit in _hoverHits.Cast(origin, -Vector3.UnitY, hoverRayLength))
        {
            var slot = hit.SceneObject.GetComponent<MergeBoardSlot>();
            if (slot is null) continue;
            anchor = slot;
            break;
        }
        if (anchor is null) return;
        foreach (var offset in piece.PatternCoordinates)
            if (_slots.TryGetValue(anchor.Coordinate + offset, out var slot)) covered.Add(slot);
    }

    /// <summary>Opens the weapon panel once a piece has stayed near its pick-up point for the hold delay.</summary>
    private void TrackHoldForInfoPanel(MergeBoardElement? piece)
    {
        if (piece is null || !_isReadyToShowInfoUI)
        {
            _timeDelayLeftBeforeShowInfoUI = timeDelayBeforeShowInfoUI;
            return;
        }

        var position = piece.Transform.Position;
        _currentPositionOfDraggingElement = new Vector3(position.X, 0f, position.Z);
        if (Vector3.Distance(_currentPositionOfDraggingElement, _lastPositionOfDraggingElement) > distanceToleranceToShowInfoUI)
        {
            // Moved away: no panel for the rest of this drag.
            _timeDelayLeftBeforeShowInfoUI = timeDelayBeforeShowInfoUI;
            _isReadyToShowInfoUI = false;
        }
        else if (_timeDelayLeftBeforeShowInfoUI > 0f)
        {
            _timeDelayLeftBeforeShowInfoUI -= Time.DeltaTime;
        }
        else
        {
            if (piece.GetComponent<Weapon>() is { } weapon && piece.Data is { } data && weapon.Data is { } stats)
                weaponsInfoPanel?.Show(data, stats);
            _timeDelayLeftBeforeShowInfoUI = timeDelayBeforeShowInfoUI;
        }
    }
}
