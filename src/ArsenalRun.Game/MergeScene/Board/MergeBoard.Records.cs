using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The board's saved record: one entry per piece at its first cell (lowest y, then highest x), which the
/// patterns make the piece's anchor, so a loaded piece comes back on the same cells.
/// </summary>
public partial class MergeBoard
{
    // Entries the game cannot show (their kind or level has no piece in the content): written back as they were with
    // every save, so content that is missing for a while never costs the player a piece.
    private readonly List<MergeBoardSlotSave> _keptSaves = new();

    /// <summary>Preferences key of this board's record.</summary>
    public string SaveKey => MergeBoardSave.KeyPrefix + id;

    /// <summary>Record entries kept untouched because the game has no piece for them.</summary>
    public IReadOnlyList<MergeBoardSlotSave> KeptSaves => _keptSaves;

    /// <summary>Writes every piece on the open slots to the preferences store; a merge under way counts as done.</summary>
    public void Save() => Save(null);

    /// <summary>
    /// Writes the record with a merge under way counted as done (its result on its cells) and, when given, the piece
    /// in the player's hand where letting go of it now would put it. Returns false when that piece would not land on
    /// the board (or none was given): it then belongs in the basket's record.
    /// </summary>
    public bool Save(MergeBoardElement? carried)
    {
        var record = BuildRecord(carried, out bool carriedOnBoard);
        Preferences.SetString(SaveKey, JsonRecords.ToJson(record));
        return carriedOnBoard;
    }

    private MergeBoardSave BuildRecord(MergeBoardElement? carried, out bool carriedOnBoard)
    {
        var record = new MergeBoardSave();
        var recorded = new HashSet<MergeBoardElement>(ReferenceEqualityComparer.Instance);
        var ordered = _slots.Values.OrderBy(s => s.Coordinate.y).ThenByDescending(s => s.Coordinate.x);
        foreach (var slot in ordered)
        {
            var piece = slot.AssignedElement;
            if (!piece.Exists() || piece.IsMerged || !recorded.Add(piece)) continue;
            record.SlotSaves.Add(Entry(slot.Coordinate, piece));
        }

        bool extras = false;
        var claimed = new HashSet<Vector2Int>();
        foreach (var merge in _pendingMerges)
        {
            if (!merge.Result.Exists() || merge.Result.IsMerged || recorded.Contains(merge.Result)) continue;
            // Where the result will appear; should it not fit there, loading sends it to the basket, so it is kept either way.
            record.SlotSaves.Add(Entry(merge.Anchor.Coordinate, merge.Result));
            Claim(merge.Result, merge.Anchor, claimed);
            extras = true;
        }

        carriedOnBoard = false;
        if (carried.Exists() && !carried.IsMerged && !recorded.Contains(carried) && DropTarget(carried) is { } target
            && FirstUnfitCell(carried, target) is null && !Overlaps(carried, target, claimed))
        {
            record.SlotSaves.Add(Entry(target.Coordinate, carried));
            carriedOnBoard = true;
            extras = true;
        }

        if (extras)
            record.SlotSaves = record.SlotSaves.OrderBy(s => s.Coordinate.y).ThenByDescending(s => s.Coordinate.x).ToList();
        record.SlotSaves.AddRange(_keptSaves);
        return record;
    }

    /// <summary>
    /// The slot a drop right now would put the piece on (its anchor), or null when it would go to the basket: the
    /// tinted cells when it fits there, else back on the cells it came from unless it is held away from the board.
    /// </summary>
    public MergeBoardSlot? DropTarget(MergeBoardElement piece)
    {
        if (_visuallyMarkedSlots.Count > 0 && _visuallyMarkedSlots[0].Exists() && IsPlacementAvailable(piece, _visuallyMarkedSlots[0]))
            return _visuallyMarkedSlots[0];
        if (piece.CurrentSlots.Count == 0 || IsTransformObjectAwayFromTheBoard(piece.Transform)) return null;
        var previous = piece.CurrentSlots[0];
        return previous.Exists() ? previous : null;
    }

    /// <summary>
    /// Rebuilds the saved pieces; each slides from the board's origin into its cells. Nothing of the record is lost:
    /// entries that cannot be read are named and the text as it was is kept beside the record; a piece the content
    /// has no template for stays in the record as it was and blocks its cell, one whose anchor is not an open slot stays
    /// in the record as it was; a piece whose other cells are closed or taken goes to the basket. Each case is a warning.
    /// </summary>
    public void Load()
    {
        _keptSaves.Clear();
        if (!MergeRecordReader.IsStoredAsText(SaveKey, $"Saved board {SaveKey}", this)) return;
        var text = Preferences.GetString(SaveKey);
        if (string.IsNullOrEmpty(text)) return;

        var reading = MergeRecordReader.ReadBoard(text);
        string? aside = null;
        if (reading.IsDamaged)
        {
            aside = MergeRecordReader.KeepDamagedOriginal(SaveKey, text);
            foreach (var problem in reading.Problems)
                Log.Warning($"Saved board {SaveKey}: {problem}; it is left out. The record as it was is kept under {aside}.", this);
        }
        // Every piece covers a cell of its own: a record with more entries than the board has cells was not written by it.
        if (MergeRecordReader.CutToCapacity(reading, recordCapacity) is { } excess)
        {
            aside ??= MergeRecordReader.KeepDamagedOriginal(SaveKey, text);
            Log.Warning($"Saved board {SaveKey}: {excess} are more than the {recordCapacity} pieces the board holds; they are left out. The record as it was is kept under {aside}.", this);
        }

        var game = GameManager.Existing;
        for (int i = 0; i < reading.Entries.Count; i++)
        {
            var entry = reading.Entries[i];
            var saved = entry.ElementSave;
            var kind = (MergeElementTypes)saved.ElementTypeEnumIndex;
            string name = $"entry {reading.Indices[i]} ({KindName(saved.ElementTypeEnumIndex)} level {saved.ElementLevel} at {FormatCell(entry.Coordinate)})";
            var template = Enum.IsDefined(kind) ? game?.GetMergeBoardElementTemplate(kind, saved.ElementLevel) : null;
            if (template is null)
            {
                _keptSaves.Add(entry);
                if (_slots.TryGetValue(entry.Coordinate, out var blocked)) blocked.Block();
                Log.Warning($"Saved board {SaveKey}, {name}: the game has no such piece; it is kept in the record as it is and its cell stays blocked.", this);
                continue;
            }

            if (!_slots.TryGetValue(entry.Coordinate, out var anchor))
            {
                // Slots missing from the content (or not yet open) say nothing about the piece: it waits in the record.
                _keptSaves.Add(entry);
                Log.Warning($"Saved board {SaveKey}, {name}: the coordinate is not an open slot; it is kept in the record as it is.", this);
                continue;
            }
            var piece = SceneObject.Instantiate(template, Transform);
            if (FirstUnfitCell(piece, anchor) is { } cell)
            {
                Log.Warning($"Saved board {SaveKey}, {name}: cell {FormatCell(cell)} is off the board or already taken; the piece goes to the basket.", this);
                ThrowBackTheObject(piece);
                continue;
            }
            PlaceTargetElement(piece, anchor);
        }
    }

    private static MergeBoardSlotSave Entry(Vector2Int coordinate, MergeBoardElement piece) => new()
    {
        Coordinate = coordinate,
        ElementSave = new MergeBoardElementSave(piece.ElementType, piece.Level),
    };

    private static void Claim(MergeBoardElement piece, MergeBoardSlot anchor, HashSet<Vector2Int> claimed)
    {
        foreach (var offset in piece.PatternCoordinates) claimed.Add(anchor.Coordinate + offset);
    }

    private static bool Overlaps(MergeBoardElement piece, MergeBoardSlot anchor, HashSet<Vector2Int> claimed)
    {
        foreach (var offset in piece.PatternCoordinates)
            if (claimed.Contains(anchor.Coordinate + offset)) return true;
        return false;
    }

    internal static string KindName(int kind)
        => Enum.IsDefined((MergeElementTypes)kind) ? ((MergeElementTypes)kind).ToString() : $"kind {kind}";
}
