/*
 * Runs merges through pick-up, hover and drop, then steps the game clock to look at the board at
 * chosen moments. The drop itself does the counting, frees the cells and creates a hidden result;
 * the used pieces vanish and the result appears about 0.32 s later, which is why most tests step
 * by that amount. A shared probe replaces both weapon panels and records their calls. The last
 * test uses the same probe for the panel that opens when a piece is held still.
 */
using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Board;

/// <summary>Merging on the board: the timeline, the counts, the result's placement, chains and a missing next level.</summary>
[Collection("Engine")]
public sealed class MergeTests : IDisposable
{
    private readonly BoardBench _bench = new();
    private readonly PanelProbe _panels = new();

    public MergeTests()
    {
        // One probe stands in for both panels and has to be set before any drag, because a merge
        // reports to the panel at the moment of the drop.
        _bench.Board.newWeaponsUnlockedPanel = _panels;
        _bench.Board.weaponsInfoPanel = _panels;
    }

    public void Dispose() => _bench.Dispose();

    private MergeBoard Board => _bench.Board;

    private static Vector2Int C(int x, int y) => new(x, y);

    /// <summary>
    /// Adds a counter for one kind and level to the quest manager's list. Call it before the drop,
    /// as the merge raises matching counters right then.
    /// </summary>
    private QLReachItem ReachCounter(MergeElementTypes kind, int level)
    {
        var counter = new SceneObject($"Reach {kind} {level}").AddComponent<QLReachItem>();
        counter.elementType = kind;
        counter.elementLevel = level;
        var quests = QuestsManager.Instance!;
        counter.Transform.SetParent(quests.Transform, false);
        quests.QLReachItems.Add(counter);
        return counter;
    }

    /// <summary>
    /// A whole drag in one call. The hover must come between the other two, since it gives the drop
    /// its target cell. The piece is returned so that a call can spawn, drag and keep it in one
    /// expression.
    /// </summary>
    private MergeBoardElement Drag(MergeBoardElement piece, int x, int y)
    {
        _bench.PickUp(piece);
        _bench.HoverOver(piece, x, y);
        _bench.Drop(piece);
        return piece;
    }

    /// <summary>
    /// Looks only among active pieces, so a result that is still hidden gives null, as does one
    /// already used up by a further merge. Two matches make SingleOrDefault throw, which fails the
    /// test.
    /// </summary>
    private static MergeBoardElement? Single(MergeElementTypes kind, int level)
        => EngineContext.Current.Scenes.ActiveScene!.FindAll<MergeBoardElement>().SingleOrDefault(e => e.ElementType == kind && e.Level == level && !e.IsMerged);

    [Fact]
    public void Two_equal_pieces_become_one_of_the_next_level_on_the_lower_ones_cells_on_the_exact_timeline()
    {
        var merges = QuestsManager.Instance!.QLDoMerge!;
        // The counter is compared with its value before the drop, so the test does not rely on it
        // starting at zero.
        float mergesBefore = merges.UnsavedValue;
        var reach = ReachCounter(Knife, 2);
        var lying = _bench.PlaceAt(Knife, 1, 3, 2);
        var lyingPosition = lying.Transform.Position;
        var dragged = _bench.Spawn(Knife, 1);
        _bench.PickUp(dragged);
        _bench.HoverOver(dragged, 3, 2);
        Assert.Equal(Board.slotMarkColorForMergeable, _bench.Slot(3, 2).CurrentColor);
        _bench.Drop(dragged);

        // At the drop: counted, both used up and off their cells, the result made but hidden.
        Assert.Equal(mergesBefore + 1, merges.UnsavedValue);
        Assert.Equal(1f, reach.UnsavedValue);
        Assert.True(lying.IsMerged && dragged.IsMerged);
        Assert.Null(_bench.Slot(3, 2).AssignedElement);
        // Inactive pieces must be included because the result is still hidden. Level 2 is enough
        // to pick it out, as both source pieces are level 1.
        var result = EngineContext.Current.Scenes.ActiveScene!.FindAll<MergeBoardElement>(includeInactive: true).Single(e => e.Level == 2);
        Assert.False(result.SceneObject.ActiveSelf);
        Assert.Equal(lyingPosition, result.Transform.Position);
        // The panel is told at the drop, long before the result can be seen, with the dragged
        // piece on the left and the result on the right.
        var (left, right) = Assert.Single(_panels.NewWeapons);
        Assert.Same(dragged, left);
        Assert.Same(result, right);

        _bench.Game.StepSeconds(0.1f); // the slide is over
        Assert.True(Vector3.Distance(lyingPosition, dragged.Transform.Position) < 1e-4f);
        Assert.InRange(lying.Transform.LocalScale.X, 0.99f, 1.01f); // the shrink is only starting
        _bench.Game.StepSeconds(0.15f); // 0.25 s: past the ease's wind-up, on the way down
        Assert.InRange(lying.Transform.LocalScale.X, 0.5f, 0.95f);
        Assert.Equal(lying.Transform.LocalScale, dragged.Transform.LocalScale);
        // This brings the clock to 0.1 + 0.15 + 0.03 = 0.28 s, and the next step of 0.04 to 0.32
        // s. The two sets of checks enclose the moment of the swap: before it both old pieces
        // exist, after it only the result is active.
        _bench.Game.StepSeconds(0.03f);
        Assert.False(result.SceneObject.ActiveSelf);
        Assert.True(lying.Exists() && dragged.Exists());

        var particles = ParticleSystem.For(_bench.Game.Context);
        Assert.Equal(0, particles.LiveCount);
        _bench.Game.StepSeconds(0.04f); // 0.32 s: gone, and the result pops up on the lower piece's cells in a flash and a sparkle
        Assert.True(particles.LiveCount >= 20, $"{particles.LiveCount} particles");
        var burstPoint = result.Transform.Position;
        // Only x and z are compared, as the sparkle also flies upwards and its height would spoil
        // the distance.
        Assert.All(particles.Live.ToArray(), p => Assert.True(Vector2.Distance(new(p.Position.X, p.Position.Z), new(burstPoint.X, burstPoint.Z)) < 1.2f));
        Assert.Contains(particles.Live.ToArray(), p => p.Velocity.Y > 1f);
        Assert.False(lying.SceneObject.Exists());
        Assert.False(dragged.SceneObject.Exists());
        Assert.True(result.SceneObject.ActiveSelf);
        // The result keeps the lying piece's anchor (3,2) but covers (2,2) as well, because a
        // level-2 knife is two cells wide.
        Assert.Equal(new[] { C(3, 2), C(2, 2) }, BoardBench.CellsOf(result));
        Assert.InRange(result.Transform.LocalScale.X, 0.2f, 0.7f);
        Assert.Equal(1, Board.OnBoardElementsCount);

        // At 0.74 s after the drop the pop-up is over: the result has full scale and rests at its
        // placement offset.
        _bench.Game.StepSeconds(0.42f);
        Assert.True(Vector3.Distance(Vector3.One, result.Transform.LocalScale) < 1e-4f);
        Assert.True(Vector3.Distance(result.SlotPlacementOffset, result.Transform.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void A_result_that_does_not_fit_at_the_anchor_is_thrown_to_the_basket()
    {
        _bench.PlaceAt(Knife, 1, 0, 1); // the level-2 result would reach (-1,1)
        Drag(_bench.Spawn(Knife, 1), 0, 1);
        _bench.Game.StepSeconds(0.32f);
        var result = Single(Knife, 2)!;
        Assert.True(result.SceneObject.ActiveSelf);
        // Not fitting does not undo the merge: the result is still made and shown, but it holds no
        // cells and is not counted on the board.
        Assert.Empty(result.CurrentSlots);
        Assert.Same(result, Assert.Single(_bench.Basket.Elements));
        Assert.Equal(0, Board.OnBoardElementsCount);
    }

    [Fact]
    public void A_piece_dropped_on_the_freed_cell_during_a_merge_merges_again_with_the_result()
    {
        _bench.PlaceAt(Knife, 0, 2, 3);
        Drag(_bench.Spawn(Knife, 0), 2, 3);
        // The first merge is only 0.15 s old here. The early piece is dropped now, and the 0.17 s
        // stepped afterwards complete the 0.32 s at which the first result appears.
        _bench.Game.StepSeconds(0.15f);
        var early = Drag(_bench.Spawn(Knife, 1), 2, 3); // the cell is free while the pair shrinks
        Assert.Equal(new[] { C(2, 3) }, BoardBench.CellsOf(early));

        _bench.Game.StepSeconds(0.17f); // the first result appears and merges with the early piece
        // The early piece is level 1 too, so it has to be excluded by reference. The Single helper
        // would not do, because it skips merged pieces and this one has just merged again.
        var firstResult = EngineContext.Current.Scenes.ActiveScene!.FindAll<MergeBoardElement>().Single(e => e.Level == 1 && e != early);
        Assert.True(firstResult.IsMerged && early.IsMerged);
        // The second merge has only begun, so no level-2 knife is active yet; it needs its own
        // 0.32 s.
        Assert.Null(Single(Knife, 2));

        _bench.Game.StepSeconds(0.32f);
        var last = Single(Knife, 2)!;
        Assert.True(last.SceneObject.ActiveSelf);
        Assert.Equal(new[] { C(2, 3), C(1, 3) }, BoardBench.CellsOf(last));
        Assert.False(firstResult.SceneObject.Exists());
        Assert.Equal(1, Board.OnBoardElementsCount);
        Assert.Equal(2, _panels.NewWeapons.Count);
    }

    [Fact]
    public void Without_a_template_for_the_next_level_nothing_merges_and_the_dragged_piece_stays_listed()
    {
        var game = GameManager.Instance!;
        // The cast gives access to the list that the game manager looks templates up in, so
        // removing an entry leaves level 4 without a template.
        var templates = (List<MergeBoardElement>)game.MergeBoardElementTemplates;
        templates.Remove(game.GetMergeBoardElementTemplate(Pistol, 4)!); // a catalogue with a gap
        var lying = _bench.PlaceAt(Pistol, 3, 1, 1);
        var dragged = Drag(_bench.Spawn(Pistol, 3), 1, 1);

        Assert.True(_bench.Logs.Contains("Missing merge board element for type Pistol and level 4", LogLevel.Warning));
        // The failed merge leaves the dragged piece in an in-between state: it is unmerged and
        // without cells, yet listed among the board's pieces. The lying piece keeps both its
        // cells.
        Assert.False(lying.IsMerged || dragged.IsMerged);
        Assert.Empty(dragged.CurrentSlots);
        Assert.Contains(dragged, Board.OnBoardElements);
        Assert.Equal(new[] { C(1, 1), C(0, 1) }, BoardBench.CellsOf(lying));
        Assert.Same(lying, _bench.Slot(1, 1).AssignedElement);
        Assert.Empty(_panels.NewWeapons);
    }

    [Fact]
    public void Holding_a_piece_still_for_a_second_opens_its_weapon_panel_and_moving_away_first_prevents_it()
    {
        var rifle = _bench.Spawn(Rifle, 2);
        var draggable = BoardBench.Draggable(rifle);
        // The second argument is the touch point. The piece rides at that point plus its drag
        // offset, so subtracting the offset gives the finger position.
        Board.OnDragStarted(draggable, rifle.Transform.Position - draggable.DragOffset);

        int frames = 0;
        // The limit of 90 frames ends the loop if the panel never opens; the range check below
        // then fails instead of the test hanging.
        while (_panels.Shown.Count == 0 && frames < 90)
        {
            _bench.Game.Step();
            frames++;
            Board.OnDragging(draggable);
            // The tremble adds up: 0.004 a frame comes to about 0.24 after 60 frames, which is
            // still tolerated, while the 0.6 used below is not.
            rifle.Transform.Position += new Vector3(0.004f, 0f, 0f); // a small tremble within the tolerance
        }
        Assert.InRange(frames, 58, 63);
        var (data, stats) = Assert.Single(_panels.Shown);
        Assert.Same(rifle.Data, data);
        Assert.Same(rifle.GetComponent<Weapon>()!.Data, stats);

        _panels.Shown.Clear();
        Board.OnDragStarted(draggable, rifle.Transform.Position - draggable.DragOffset);
        rifle.Transform.Position += new Vector3(0.6f, 0f, 0f);
        Board.OnDragging(draggable);
        rifle.Transform.Position -= new Vector3(0.6f, 0f, 0f); // back again: too late for this drag
        // 120 frames are about twice the hold time, so a timer that was merely restarted by the
        // move would still open the panel and be caught.
        for (int i = 0; i < 120; i++)
        {
            _bench.Game.Step();
            Board.OnDragging(draggable);
        }
        Assert.Empty(_panels.Shown);
    }

    /// <summary>
    /// Records the arguments of each call in order and shows nothing. Nulls are stored as they
    /// come, since the ! operator only silences the compiler.
    /// </summary>
    private sealed class PanelProbe : INewWeaponsUnlockedPanel, IWeaponsInfoPanel
    {
        public List<(MergeBoardElement, MergeBoardElement)> NewWeapons { get; } = new();

        public List<(MergeBoardElementData, WeaponData)> Shown { get; } = new();

        public void CheckShow(MergeBoardElement? leftSideElement, MergeBoardElement? rightSideElement) => NewWeapons.Add((leftSideElement!, rightSideElement!));

        public void Show(MergeBoardElementData? elementData, WeaponData? weaponData) => Shown.Add((elementData!, weaponData!));
    }
}
