using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A grid of slots that pieces are placed on and merged over. Only the first slots of <see cref="allSlots"/>
/// are open, as many as the board upgrade's value, and the open group is kept centred across the board.
/// This file holds the grid, its rules and placing; the drag handlers, merging and the saved record live
/// beside it in MergeScene/Board.
/// </summary>
public partial class MergeBoard : Behaviour
{
    /// <summary>The drag driver's own default, used when the board has no driver to ask.</summary>
    public const float DefaultThrowBackDistanceThreshold = 3f;

    public string id = "";
    public ElementDropBasket? elementDropBasket;
    public DragDropManager? dragDropManager;
    /// <summary>Every slot of the board, in the order they open.</summary>
    public List<MergeBoardSlot> allSlots = new();
    /// <summary>The most entries a saved record brings in; a damaged record holding more is cut there.</summary>
    public int recordCapacity = 64;
    private readonly Dictionary<Vector2Int, MergeBoardSlot> _slots = new();
    public Color slotMarkColorForMergeable = Color.White;
    public Color slotMarkColorForAvailable = Color.White;
    public Color slotMarkColorForUnavailable = Color.White;
    private readonly List<MergeBoardSlot> _visuallyMarkedSlots = new();
    private readonly List<MergeBoardElement> _onBoardElements = new();
    private UpgradeData? _mergeBoardUpgradeData;
    /// <summary>Parent of the slots; slides along x so the open slots sit in the middle.</summary>
    public Transform? groupTransform;
    public INewWeaponsUnlockedPanel? newWeaponsUnlockedPanel;
    public IWeaponsInfoPanel? weaponsInfoPanel;
    private bool _isInitialized;
    private bool _isDragSubscribed;
    private int _openedSlotCount;

    /// <summary>Raised whenever a piece joins or leaves the board.</summary>
    public event Action? OnBoardElementsChanged;

    /// <summary>The open slots by coordinate, in the order they opened.</summary>
    public IReadOnlyDictionary<Vector2Int, MergeBoardSlot> Slots => _slots;

    /// <summary>Pieces on the board that still exist and were not used up by a merge.</summary>
    public int OnBoardElementsCount
    {
        get
        {
            int count = 0;
            foreach (var e in _onBoardElements)
                if (e.Exists() && !e.IsMerged) count++;
            return count;
        }
    }

    /// <summary>The pieces the board lists, in order of placement, including any destroyed since.</summary>
    public IReadOnlyList<MergeBoardElement> OnBoardElements => _onBoardElements;

    /// <summary>The slots tinted by the hovering piece, hover anchor first.</summary>
    public IReadOnlyList<MergeBoardSlot> VisuallyMarkedSlots => _visuallyMarkedSlots;

    public bool IsInitialized => _isInitialized;

    private float ThrowBackDistanceThreshold
        => dragDropManager.Exists() ? dragDropManager.ThrowBackDistanceThreshold : DefaultThrowBackDistanceThreshold;

    /// <summary>Set-up by the owning merge scene before its first frame: drag handlers, open slots, centring, saved pieces, play button.</summary>
    public void Initialize()
    {
        if (_isInitialized)
        {
            Log.Warning("The merge board " + id + " is already initialised.", this);
            return;
        }
        _isInitialized = true;

        // First to subscribe, so the board has judged a drop before the sell area sees it.
        if (dragDropManager.Exists())
        {
            dragDropManager.OnDragStarted += OnDragStarted;
            dragDropManager.OnDragging += OnDragging;
            dragDropManager.OnDragEnded += OnDragEnded;
            _isDragSubscribed = true;
        }
        else
        {
            Log.Info("The merge board " + id + " has no drag driver; pieces can only be placed by code.", this);
        }

        foreach (var slot in allSlots)
            if (slot.Exists()) slot.SceneObject.SetActive(false);

        _mergeBoardUpgradeData = IdleSceneManager.Existing?.MergeBoardUpgradeData;
        if (_mergeBoardUpgradeData is not null)
        {
            _mergeBoardUpgradeData.OnLevelChanged += OnBoardUpgradeLevelChanged;
            OpenSlots(_mergeBoardUpgradeData.Value);
        }
        else
        {
            Log.Warning("The merge board " + id + " found no board upgrade; every slot is open.", this);
            OpenSlots(allSlots.Count);
        }

        RefreshGroupLocalPosition();
        Load();

        var menu = UIManager.Existing?.mainMenu;
        if (menu.Exists()) menu.SetPlayButtonActivity(OnBoardElementsCount > 0);
    }

    protected override void OnDestroy()
    {
        // The upgrade asset outlives the scene; a board left subscribed would be called after it is gone.
        if (_mergeBoardUpgradeData is not null) _mergeBoardUpgradeData.OnLevelChanged -= OnBoardUpgradeLevelChanged;
        _mergeBoardUpgradeData = null;
        if (_isDragSubscribed && dragDropManager.Exists())
        {
            dragDropManager.OnDragStarted -= OnDragStarted;
            dragDropManager.OnDragging -= OnDragging;
            dragDropManager.OnDragEnded -= OnDragEnded;
        }
        _isDragSubscribed = false;
    }

    private void OnBoardUpgradeLevelChanged(int value)
    {
        OpenSlots(value);
        RefreshGroupLocalPosition();
    }

    /// <summary>Opens the next slots in list order until <paramref name="value"/> are open; open slots keep their state and pieces.</summary>
    private void OpenSlots(int value)
    {
        for (; _openedSlotCount < value && _openedSlotCount < allSlots.Count; _openedSlotCount++)
        {
            var slot = allSlots[_openedSlotCount];
            if (!slot.Exists()) continue;
            if (!_slots.TryAdd(slot.Coordinate, slot))
            {
                Log.Error("Two slots of the merge board " + id + " share the coordinate " + FormatCell(slot.Coordinate) + "; the second stays closed.", this);
                continue;
            }
            slot.Initialize();
        }
    }

    /// <summary>Slides the group along x so the mean of the open slots lands where the first slot of the list was authored.</summary>
    public void RefreshGroupLocalPosition()
    {
        if (!groupTransform.Exists() || allSlots.Count == 0 || !allSlots[0].Exists() || _slots.Count == 0) return;
        float sum = 0f;
        foreach (var slot in _slots.Values) sum += slot.Transform.LocalPosition.X;
        float mean = sum / _slots.Count;
        float first = allSlots[0].Transform.LocalPosition.X;
        groupTransform.LocalPosition = new Vector3(first - mean, 0f, 0f);
    }

    /// <summary>The open slot at a coordinate, or null.</summary>
    public MergeBoardSlot? SlotAt(Vector2Int coordinate) => _slots.TryGetValue(coordinate, out var slot) ? slot : null;

    /// <summary>True when every cell of the piece at this anchor is an open slot with nothing (alive) on it.</summary>
    public bool IsPlacementAvailable(MergeBoardElement targetElement, MergeBoardSlot targetSlot)
        => FirstUnfitCell(targetElement, targetSlot) is null;

    /// <summary>The first cell of the piece at this anchor that is not a free open slot, or null when it fits.</summary>
    private Vector2Int? FirstUnfitCell(MergeBoardElement piece, MergeBoardSlot anchor)
    {
        foreach (var offset in piece.PatternCoordinates)
        {
            var cell = anchor.Coordinate + offset;
            if (!_slots.TryGetValue(cell, out var slot) || slot.IsBlocked || slot.AssignedElement.Exists()) return cell;
        }
        return null;
    }

    /// <summary>
    /// True when the piece can still level up and every one of its cells at this anchor is covered by a piece of
    /// the same kind and level (one piece or several), other than the dragged piece itself.
    /// </summary>
    public bool IsPlacementMergeable(MergeBoardElement targetElement, MergeBoardSlot targetSlot)
    {
        var game = GameManager.Existing;
        var final = game?.GetFinalMergeBoardElementTemplate(targetElement.ElementType);
        if (final is null || targetElement.Level >= final.Level) return false;
        if (targetSlot.AssignedElement == targetElement) return false;

        var anchor = targetSlot.Coordinate;
        foreach (var offset in targetElement.PatternCoordinates)
        {
            if (!_slots.TryGetValue(anchor + offset, out var slot)) return false;
            var lying = slot.AssignedElement;
            if (!lying.Exists()) return false;
            if (lying.ElementType != targetElement.ElementType || lying.Level != targetElement.Level) return false;
        }
        return true;
    }

    public bool IsPlacementAvailableOrMergeable(MergeBoardElement targetElement, MergeBoardSlot targetSlot)
        => IsPlacementMergeable(targetElement, targetSlot) || IsPlacementAvailable(targetElement, targetSlot);

    /// <summary>
    /// Tints the slots a hovering piece covers (the open cells of its pattern, in pattern order) with what a drop
    /// would do at the first of them, and restores the slots it no longer covers.
    /// </summary>
    public void MarkSlots(MergeBoardElement targetElement, List<MergeBoardSlot> coveredSlots) => MarkSlots(targetElement, coveredSlots, true);

    /// <summary>As above; with the anchor off the open slots the piece cannot go there, and every covered slot says so.</summary>
    public void MarkSlots(MergeBoardElement targetElement, List<MergeBoardSlot> coveredSlots, bool anchorIsSlot)
    {
        foreach (var slot in _visuallyMarkedSlots)
            if (!coveredSlots.Contains(slot) && slot.Exists()) slot.UnmarkVisually();

        if (coveredSlots.Count > 0)
        {
            var first = coveredSlots[0];
            var color = !anchorIsSlot ? slotMarkColorForUnavailable
                : IsPlacementMergeable(targetElement, first) ? slotMarkColorForMergeable
                : IsPlacementAvailable(targetElement, first) ? slotMarkColorForAvailable
                : slotMarkColorForUnavailable;
            foreach (var slot in coveredSlots) slot.MarkVisually(color);
        }
        RememberMarkedSlots(coveredSlots);
    }

    /// <summary>Copies the covered slots into the marked list in place: this runs on every drag move.</summary>
    private void RememberMarkedSlots(List<MergeBoardSlot> coveredSlots)
    {
        if (ReferenceEquals(coveredSlots, _visuallyMarkedSlots)) return;
        _visuallyMarkedSlots.Clear();
        _visuallyMarkedSlots.AddRange(coveredSlots);
    }

    /// <summary>Restores every tinted slot and forgets them.</summary>
    public void UnmarkAllSlots()
    {
        foreach (var slot in _visuallyMarkedSlots)
            if (slot.Exists()) slot.UnmarkVisually();
        _visuallyMarkedSlots.Clear();
    }

    /// <summary>
    /// Puts the piece on the board with <paramref name="targetSlot"/> as its anchor, or merges it when every cell
    /// holds an equal piece. Availability is the caller's test; cells off the open slots are warned about and skipped.
    /// </summary>
    public void PlaceTargetElement(MergeBoardElement targetElement, MergeBoardSlot targetSlot)
    {
        if (!_onBoardElements.Contains(targetElement))
        {
            _onBoardElements.Add(targetElement);
            OnBoardElementsChanged?.Invoke();
        }

        if (IsPlacementMergeable(targetElement, targetSlot))
        {
            MergeTargetElement(targetElement, targetSlot);
            return;
        }

        var anchor = targetSlot.Coordinate;
        var assigned = new List<MergeBoardSlot>(targetElement.PatternCoordinates.Count);
        foreach (var offset in targetElement.PatternCoordinates)
        {
            var cell = anchor + offset;
            if (_slots.TryGetValue(cell, out var slot))
            {
                slot.AssignAnElement(targetElement);
                assigned.Add(slot);
            }
            else
            {
                Log.Warning(string.Format("No slot found at coordinate {0}", FormatCell(cell)), this);
            }
        }

        targetElement.SceneObject.ChangeObjectLayer(ProjectPhysicsLayers.MergeElement, true);
        targetElement.AssignedToSlots(assigned);
        targetElement.Transform.SetParent(targetSlot.Transform, true);
        targetElement.Transform.TweenLocalMove(targetElement.SlotPlacementOffset, placementDuration);
        targetElement.Transform.TweenLocalRotate(Quaternion.Identity, placementDuration);
    }

    /// <summary>
    /// Takes the piece off the board's list (raising the change also when it was not listed) and frees the slots
    /// it was assigned to. Its own memory of those slots stays, so a drop near the board can put it back.
    /// </summary>
    public void ClearSlotsOfAnElement(MergeBoardElement mergeBoardElement)
    {
        _onBoardElements.Remove(mergeBoardElement);
        OnBoardElementsChanged?.Invoke();
        foreach (var slot in mergeBoardElement.CurrentSlots)
        {
            // A slot another piece has since been placed on is that piece's now.
            if (slot.Exists() && (slot.AssignedElement == mergeBoardElement || !slot.AssignedElement.Exists()))
                slot.TheAssignedElementRemoved();
        }
    }

    /// <summary>True when the nearest open slot is at least the drag driver's throw-back distance away.</summary>
    public bool IsTransformObjectAwayFromTheBoard(Transform transformObject)
    {
        if (_slots.Count == 0) return true;
        var position = transformObject.Position;
        float nearest = float.PositiveInfinity;
        foreach (var slot in _slots.Values)
        {
            float d = Vector3.Distance(slot.Transform.Position, position);
            if (d < nearest) nearest = d;
        }
        return nearest >= ThrowBackDistanceThreshold;
    }

    private static string FormatCell(Vector2Int cell) => $"({cell.x}, {cell.y})";
}
