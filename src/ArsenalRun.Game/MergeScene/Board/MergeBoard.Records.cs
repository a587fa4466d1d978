using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The board's saved record: one entry per piece at its first cell (lowest y, then highest x), which the
/// patterns make the piece's anchor, so a loaded piece comes back on the same cells.
/// </summary>
public partial class MergeBoard
{
    /// <summary>Preferences key of this board's record.</summary>
    public string SaveKey => MergeBoardSave.KeyPrefix + id;

    /// <summary>Writes every piece on the open slots to the preferences store.</summary>
    public void Save()
    {
        var record = new MergeBoardSave();
        var recorded = new HashSet<MergeBoardElement>(ReferenceEqualityComparer.Instance);
        var ordered = _slots.Values.OrderBy(s => s.Coordinate.y).ThenByDescending(s => s.Coordinate.x);
        foreach (var slot in ordered)
        {
            var piece = slot.AssignedElement;
            if (!piece.Exists() || !recorded.Add(piece)) continue;
            record.SlotSaves.Add(new MergeBoardSlotSave
            {
                Coordinate = slot.Coordinate,
                ElementSave = new MergeBoardElementSave(piece.ElementType, piece.Level),
            });
        }
        Preferences.SetString(SaveKey, JsonRecords.ToJson(record));
    }

    /// <summary>
    /// Rebuilds the saved pieces; each slides from the board's origin into its cells. A record the game did not
    /// write keeps its good entries: text that does not parse, a piece with no template, a coordinate off the open
    /// slots and an entry overlapping an earlier one are each warned about and left out.
    /// </summary>
    public void Load()
    {
        var text = Preferences.GetString(SaveKey);
        if (string.IsNullOrEmpty(text)) return;
        if (!JsonRecords.TryFromJson<MergeBoardSave>(text, out var record, out var error) || record is null)
        {
            Log.Warning($"The saved board {SaveKey} could not be read ({error}); the board starts empty.", this);
            return;
        }

        var game = GameManager.Existing;
        var entries = record.SlotSaves ?? new List<MergeBoardSlotSave>();
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry?.ElementSave is not { } saved)
            {
                Log.Warning($"Saved board {SaveKey}, entry {i}: no piece; it is left out.", this);
                continue;
            }
            var kind = (MergeElementTypes)saved.ElementTypeEnumIndex;
            string name = $"entry {i} ({kind} level {saved.ElementLevel} at {FormatCell(entry.Coordinate)})";
            var template = game?.GetMergeBoardElementTemplate(kind, saved.ElementLevel);
            if (template is null)
            {
                Log.Warning($"Saved board {SaveKey}, {name}: no such piece; it is left out.", this);
                continue;
            }
            if (!_slots.TryGetValue(entry.Coordinate, out var anchor))
            {
                Log.Warning($"Saved board {SaveKey}, {name}: the coordinate is not an open slot; the piece is left out.", this);
                continue;
            }
            if (FirstUnfitCell(template, anchor) is { } cell)
            {
                Log.Warning($"Saved board {SaveKey}, {name}: cell {FormatCell(cell)} is off the board or already taken; the piece is left out.", this);
                continue;
            }

            var piece = SceneObject.Instantiate(template, Transform);
            PlaceTargetElement(piece, anchor);
        }
    }
}
