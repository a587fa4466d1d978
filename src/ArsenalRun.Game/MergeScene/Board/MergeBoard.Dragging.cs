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
    // The grid cell under the hovering piece's anchor, and whether an open slot is there; a piece hanging over the
    // board's edge by its anchor still covers open cells, which are tinted but cannot take it.
    private Vector2Int? _coveredAnchor;
    private bool _coveredAnchorIsSlot;
    private Vector2Int? _markedAnchor;
    private bool _markedAnchorIsSlot = true;
    /// <summary>The rim traced around a carried piece's whole shape; optional.</summary>
    public FootprintOutline? footprintOutline;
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
        if (_visuallyMarkedSlots.Count > 0 && _coveredSlots.Count > 0 && _markedAnchor == _coveredAnchor)
        {
            // Same anchor as last time: the tint already says the right thing.
            RememberMarkedSlots(_coveredSlots);
            return;
        }
        MarkSlots(piece, _coveredSlots, _coveredAnchorIsSlot);
        _markedAnchor = _coveredAnchor;
        _markedAnchorIsSlot = _coveredAnchorIsSlot;
        OutlineAt(piece, _coveredAnchor);
    }

    private void OutlineAt(MergeBoardElement piece, Vector2Int? anchor)
    {
        if (!footprintOutline.Exists()) return;
        float pitch = SlotPitch();
        if (anchor is not { } cell || pitch <= 0f || _slots.Count == 0)
        {
            footprintOutline.Hide();
            return;
        }
        var reference = _slots.Values.First();
        var centre = reference.Transform.Position + new Vector3((cell.x - reference.Coordinate.x) * pitch, 0f, (cell.y - reference.Coordinate.y) * pitch);
        footprintOutline.Show(piece.PatternCoordinates, centre, pitch);
    }

    /// <summary>
    /// The drop: place or merge on the tinted cells, else send a piece from outside the board to the basket, else
    /// send a piece dropped far from the board to the basket, else put it back on its previous cells. The tint always goes.
    /// </summary>
    public void OnDragEnded(DraggableElement? draggableElement)
    {
        if (draggableElement.Exists() && draggableElement.GetComponent<MergeBoardElement>() is { } piece)
        {
            if (_visuallyMarkedSlots.Count > 0 && _markedAnchorIsSlot && IsPlacementAvailableOrMergeable(piece, _visuallyMarkedSlots[0]))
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
        if (footprintOutline.Exists()) footprintOutline.Hide();
        _markedAnchor = null;
        _markedAnchorIsSlot = true;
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
        _coveredAnchor = null;
        _coveredAnchorIsSlot = false;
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
        var cell = anchor?.Coordinate ?? GridCellUnder(origin);
        if (cell is not { } anchorCell) return;
        _coveredAnchor = anchorCell;
        _coveredAnchorIsSlot = anchor is not null;
        foreach (var offset in piece.PatternCoordinates)
            if (_slots.TryGetValue(anchorCell + offset, out var slot)) covered.Add(slot);
    }

    /// <summary>
    /// The grid cell a point off the open slots lies over, counted in slot pitches from the nearest open slot;
    /// null when the point is more than a pattern's reach from every open slot.
    /// </summary>
    private Vector2Int? GridCellUnder(Vector3 point)
    {
        if (_slots.Count < 2) return null;
        MergeBoardSlot? nearest = null;
        float best = float.MaxValue;
        foreach (var slot in _slots.Values)
        {
            var d = slot.Transform.Position - point;
            float flat = d.X * d.X + d.Z * d.Z;
            if (flat < best) { best = flat; nearest = slot; }
        }
        float pitch = SlotPitch();
        if (nearest is null || pitch <= 0f || MathF.Sqrt(best) > pitch * MaxPatternReach) return null;
        var delta = point - nearest.Transform.Position;
        return nearest.Coordinate + new Vector2Int((int)MathF.Round(delta.X / pitch), (int)MathF.Round(delta.Z / pitch));
    }

    private const float MaxPatternReach = 3.5f;

    /// <summary>World distance between neighbouring cells, from two open slots in different columns.</summary>
    private float SlotPitch()
    {
        MergeBoardSlot? first = null;
        foreach (var slot in _slots.Values)
        {
            if (first is null) { first = slot; continue; }
            int dx = slot.Coordinate.x - first.Coordinate.x;
            if (dx != 0) return MathF.Abs((slot.Transform.Position.X - first.Transform.Position.X) / dx);
        }
        return 0f;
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
