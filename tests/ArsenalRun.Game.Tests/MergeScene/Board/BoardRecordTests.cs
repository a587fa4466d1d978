/*
 * Checks the text a board writes to preferences and what it makes of that text when it loads.
 * Entry and Record build record text by hand; it is seeded before the game starts, because the
 * idle board loads during startup, and the result is then read from slots, log and basket. Saves
 * are compared as whole strings, so member order, entry order and spacing are all part of what is
 * tested. Where a record is faulty, the tests follow each entry to one of its possible ends:
 * placed, moved to the basket, kept in the record or left out.
 */
using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Board;

/// <summary>The board's saved record: its exact text, the order pieces are written in, loading, and records the game did not write.</summary>
[Collection("Engine")]
public sealed class BoardRecordTests
{
    private const string Key = "MergeBoardSaveIdle";
    /// <summary>
    /// The entry at (2,0) precedes the one at (0,1) because saving goes by row first; in another
    /// order the text would not survive a load and save unchanged.
    /// </summary>
    private const string Example = "{\"SlotSaves\":[{\"Coordinate\":{\"x\":2,\"y\":0},\"ElementSave\":{\"ElementTypeEnumIndex\":2,\"ElementLevel\":1}},{\"Coordinate\":{\"x\":0,\"y\":1},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}}]}";

    private static string Entry(int x, int y, int kind, int level)
        => $"{{\"Coordinate\":{{\"x\":{x},\"y\":{y}}},\"ElementSave\":{{\"ElementTypeEnumIndex\":{kind},\"ElementLevel\":{level}}}}}";

    private static string Record(params string[] entries) => "{\"SlotSaves\":[" + string.Join(",", entries) + "]}";

    [Fact]
    public void A_saved_board_comes_back_on_the_same_cells_and_saves_to_the_same_text()
    {
        using var bench = new BoardBench(seed: p => p.SetString(Key, Example));
        var pistol = bench.Slot(2, 0).AssignedElement!;
        var knife = bench.Slot(0, 1).AssignedElement!;
        Assert.Equal((Pistol, 1), (pistol.ElementType, pistol.Level));
        Assert.Equal((Knife, 0), (knife.ElementType, knife.Level));
        Assert.Equal(2, bench.Board.OnBoardElementsCount);
        // A loaded piece becomes a child of its anchor slot, which is why its resting place is
        // compared in local coordinates below.
        Assert.Same(bench.Slot(2, 0).Transform, pistol.Transform.Parent);
        bench.Game.StepSeconds(0.21f);
        Assert.True(Vector3.Distance(pistol.SlotPlacementOffset, pistol.Transform.LocalPosition) < 1e-4f); // slid into place
        // The play button depends on the board holding a piece; the empty board in the next test
        // leaves it inactive.
        Assert.True(UIManager.Instance!.mainMenu!.IsPlayButtonActive);

        bench.Board.Save();
        Assert.Equal(Example, bench.Game.Preferences.GetString(Key));
        bench.Board.Save();
        Assert.Equal(Example, bench.Game.Preferences.GetString(Key));
    }

    [Fact]
    public void Pieces_are_written_once_at_their_lowest_row_and_rightmost_cell_and_an_empty_board_writes_an_empty_list()
    {
        using var bench = new BoardBench();
        bench.Board.Save();
        Assert.Equal("{\"SlotSaves\":[]}", bench.Game.Preferences.GetString(Key));
        Assert.False(UIManager.Instance!.mainMenu!.IsPlayButtonActive);

        bench.PlaceAt(Bat, 2, 2, 3);     // (2,3) (2,4)
        bench.PlaceAt(Grenade, 5, 1, 0); // (1,0) (0,0) (1,1)
        bench.PlaceAt(Knife, 0, 3, 0);
        var gone = bench.PlaceAt(Knife, 0, 3, 2);
        SceneObject.DestroyImmediate(gone.SceneObject); // a destroyed piece is not written
        bench.Board.Save();
        // Rows go upwards and, within a row, cells go from right to left: (3,0), then (1,0), then
        // (2,3). The grenade covers three cells but is written once, at (1,0), the rightmost cell
        // of its lowest row.
        Assert.Equal(Record(Entry(3, 0, 1, 0), Entry(1, 0, 3, 5), Entry(2, 3, 6, 2)), bench.Game.Preferences.GetString(Key));
    }

    [Fact]
    public void Two_boards_keep_separate_records()
    {
        using var bench = new BoardBench();
        // The layout's id becomes the end of the record key, which is what keeps this board's
        // pieces apart from those of the idle board.
        var root = BoardBuilder.Build(new BoardLayout { id = "MidLevel", slots = new() { new(0, 0), new(1, 0) } }, new StageLayout());
        bench.Game.Context.Scenes.ActiveScene!.Add(root);
        var second = root.GetComponent<MergeBoard>()!;
        second.Initialize();

        bench.PlaceAt(Rifle, 0, 1, 1);
        var knife = bench.Spawn(Knife, 1);
        second.PlaceTargetElement(knife, second.SlotAt(new Vector2Int(1, 0))!);
        bench.Board.Save();
        second.Save();
        Assert.Equal(Record(Entry(1, 1, 5, 0)), bench.Game.Preferences.GetString(Key));
        Assert.Equal(Record(Entry(1, 0, 1, 1)), bench.Game.Preferences.GetString("MergeBoardSaveMidLevel"));
    }

    [Fact]
    public void A_record_cut_short_keeps_its_whole_entries_names_where_it_was_cut_and_keeps_the_original_text()
    {
        string whole = Record(Entry(1, 1, 1, 0), Entry(2, 2, 2, 0));
        // The last 20 characters are the second entry's level member and the closing brackets, so
        // the text stops inside entry 1 while entry 0 stays complete.
        string cut = whole[..(whole.Length - 20)];
        using var bench = new BoardBench(seed: p => p.SetString(Key, cut));
        Assert.Equal(GameState.Ready, bench.Game.Game.GameState);
        Assert.Equal(1, bench.Board.OnBoardElementsCount);
        // Entries are counted from 0, so "from 1 on" means that the first entry was read and
        // everything after it was not.
        Assert.True(bench.Logs.ContainsPart($"Saved board {Key}: the entries from 1 on", LogLevel.Warning));

        bench.Board.Save();
        var aside = ((MemoryPreferenceStore)bench.Game.Preferences).Keys.Single(k => k.StartsWith(Key + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(cut, bench.Game.Preferences.GetString(aside));
        // The main record now holds only the surviving entry, so the copy under the aside key is
        // the one place where the cut text remains.
        Assert.Equal(Record(Entry(1, 1, 1, 0)), bench.Game.Preferences.GetString(Key));
    }

    [Fact]
    public void Bad_entries_are_each_named_in_a_warning_and_left_out_while_the_good_ones_load()
    {
        // The starting board: (1,1) (2,1) (1,2) (2,2) (1,3) (2,3) are open.
        string text = Record(
            Entry(1, 1, 1, 0),                                     // 0: a knife
            Entry(2, 1, 99, 0),                                    // 1: no such kind
            Entry(2, 1, 1, 12),                                    // 2: no such level
            Entry(0, 0, 2, 0),                                     // 3: a slot not yet open
            Entry(9, 9, 2, 0),                                     // 4: no such slot
            Entry(1, 1, 5, 0),                                     // 5: on the knife
            Entry(1, 2, 1, 2),                                     // 6: its second cell (0,2) is not open
            "{\"Coordinate\":{\"x\":2,\"y\":3},\"ElementSave\":null}", // 7: no piece at all
            Entry(2, 2, 2, 2));                                    // 8: a pistol on (2,2) and (1,2)
        using var bench = new BoardBench(boardUpgradeLevel: 0, seed: p => p.SetString(Key, text));

        Assert.Equal(GameState.Ready, bench.Game.Game.GameState);
        Assert.Equal(6, bench.Board.Slots.Count);
        // Of nine entries only 0 and 8 can be placed as written.
        Assert.Equal(2, bench.Board.OnBoardElementsCount);
        Assert.Equal((Knife, 0), (bench.Slot(1, 1).AssignedElement!.ElementType, bench.Slot(1, 1).AssignedElement!.Level));
        // The anchor comes first in the list of cells, and this pistol's second cell lies one to
        // the left of it.
        Assert.Equal(new[] { new Vector2Int(2, 2), new Vector2Int(1, 2) }, BoardBench.CellsOf(bench.Slot(2, 2).AssignedElement!));

        var warnings = bench.Logs.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith($"Saved board {Key}", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // Nine entries less the two placed leave seven, each with a warning of its own.
        Assert.Equal(7, warnings.Count);
        foreach (var (entry, about) in new[] { (1, "99 level 0"), (2, "Knife level 12"), (3, "(0, 0)"), (4, "(9, 9)"), (5, "Rifle level 0 at (1, 1)"), (6, "cell (0, 2)"), (7, "no piece") })
            Assert.Contains(warnings, w => w.Contains($"entry {entry}", StringComparison.Ordinal) && w.Contains(about, StringComparison.Ordinal));
        // Entries with a closed or unknown coordinate are reported through the record's warnings
        // alone, without a second message from the slot lookup.
        Assert.DoesNotContain(bench.Logs.Entries, e => e.Message.StartsWith("No slot found", StringComparison.Ordinal));

        // Pieces the game has whose cells are taken or closed go to the basket; pieces it has no template for, and
        // pieces anchored on a slot that is not open, stay in the record as they were (the first kind holds its cell).
        var idleBasket = IdleSceneManager.Instance!.MergeSceneManager!.ElementDropBasket!;
        var inBasket = idleBasket.Elements.Select(e => $"{e.ElementType} {e.Level}").ToList();
        // Five are the first pieces a fresh basket starts with; the other two are entries 5 and 6,
        // whose cells were taken or closed.
        Assert.Equal(5 + 2, inBasket.Count);
        foreach (var thrown in new[] { "Knife 2", "Rifle 0" }) Assert.Contains(thrown, inBasket);
        // No piece is visible on (2,1), yet the entry kept for it reserves the cell. Moving the
        // knife there has to be refused, or a save would write two entries for the same cell.
        Assert.True(bench.Slot(2, 1).IsBlocked);
        Assert.False(bench.Board.IsPlacementAvailable(bench.Slot(1, 1).AssignedElement!, bench.Slot(2, 1)));
        bench.Board.Save();
        // Placed pieces come first in board order, followed by the kept entries 1 to 4 in the
        // order they had. Entries 5 and 6 are gone because the basket owns those pieces now, and
        // entry 7 had no piece to keep.
        Assert.Equal(Record(Entry(1, 1, 1, 0), Entry(2, 2, 2, 2), Entry(2, 1, 99, 0), Entry(2, 1, 1, 12), Entry(0, 0, 2, 0), Entry(9, 9, 2, 0)), bench.Game.Preferences.GetString(Key));
    }
}
