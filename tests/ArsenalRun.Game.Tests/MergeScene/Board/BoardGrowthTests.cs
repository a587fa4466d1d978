/*
 * Checks how many slots a board opens for its upgrade's value and what happens to pieces, colours
 * and the group's position when the value rises. Most tests make a small upgrade table with
 * Upgrade, build a separate board from it with BuildBoard, and then raise Level, which the board
 * answers by opening slots immediately. The boards reach their upgrade through the idle scene
 * manager's static instance, so it must be put there before Initialize. The shared test collection
 * keeps these tests from running in parallel with others that use the same static managers.
 */
using System.Numerics;
using System.Reflection;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Board;

/// <summary>Which slots are open for a board value, how the board grows with the upgrade, and how the open group re-centres.</summary>
[Collection("Engine")]
public sealed class BoardGrowthTests : IDisposable
{
    private readonly TestGame _game = new TestGame().UntilReady();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Values are listed by level, starting at level 0: Upgrade(3, 5) means three open slots at
    /// first and five after one upgrade.
    /// </summary>
    private static UpgradeData Upgrade(params int[] values) => new()
    {
        id = "TestBoard",
        valueData = new IncrementalIntegerData { valuesByLevel = values.ToList() },
        priceData = new IncrementalIntegerData { valuesByLevel = new() { 10 } },
    };

    /// <summary>A second board built from its own layout, with its own upgrade, started the way its merge scene starts it.</summary>
    private MergeBoard BuildBoard(UpgradeData upgrade, IReadOnlyList<Vector2Int> slots, float[]? slotXs = null)
    {
        IdleSceneManager.Instance!.mergeBoardUpgradeData = upgrade;
        var layout = new BoardLayout { id = "Growth", slots = slots.ToList() };
        var root = BoardBuilder.Build(layout, new StageLayout());
        var board = root.GetComponent<MergeBoard>()!;
        // Positions are replaced before Initialize, because the first centring of the group
        // happens there and has to see them.
        if (slotXs is not null)
            for (int i = 0; i < slotXs.Length; i++)
                board.allSlots[i].Transform.LocalPosition = new Vector3(slotXs[i], 0f, 0f);
        _game.Context.Scenes.ActiveScene!.Add(root);
        board.Initialize();
        return board;
    }

    private static List<Vector2Int> Row(int count) => Enumerable.Range(0, count).Select(x => new Vector2Int(x, 0)).ToList();

    [Fact]
    public void A_value_beyond_the_authored_slots_opens_them_all_and_a_higher_value_adds_nothing()
    {
        var upgrade = Upgrade(6, 9);
        var board = BuildBoard(upgrade, Row(4));
        Assert.Equal(4, board.Slots.Count);
        Assert.All(board.allSlots, s => Assert.True(s.SceneObject.ActiveSelf));

        // The value goes from 6 to 9, both above the four slots in the layout, so the count stays
        // capped at four.
        upgrade.Level = 1;
        Assert.Equal(4, board.Slots.Count);
    }

    [Fact]
    public void Growing_from_three_to_five_opens_the_next_two_slots_and_keeps_the_first_three_as_they_were()
    {
        var upgrade = Upgrade(3, 5);
        var board = BuildBoard(upgrade, Row(6));
        Assert.Equal(new[] { true, true, true, false, false, false }, board.allSlots.Select(s => s.SceneObject.ActiveSelf));

        var piece = SceneObject.Instantiate(GameManager.Instance!.GetMergeBoardElementTemplate(MergeElementTypes.Knife, 0)!);
        // The piece sits on a slot that was open before the growth, to show that reopening the
        // board neither drops nor recounts it.
        board.PlaceTargetElement(piece, board.allSlots[1]);
        board.allSlots[4].meshRenderer!.material.color = Color.Magenta; // must be taken as the slot's own colour when it opens
        float before = board.groupTransform!.LocalPosition.X;

        upgrade.Level = 1;

        Assert.Equal(new[] { true, true, true, true, true, false }, board.allSlots.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal(board.allSlots.Take(5).Select(s => s.Coordinate), board.Slots.Keys);
        Assert.Same(piece, board.allSlots[1].AssignedElement);
        Assert.Equal(1, board.OnBoardElementsCount);
        // Unmarking restores the colour the slot remembers as its own. Getting magenta back shows
        // that the colour was taken when the slot opened, not when the board was built.
        board.allSlots[4].MarkVisually(Color.Green);
        board.allSlots[4].UnmarkVisually();
        Assert.Equal(Color.Magenta, board.allSlots[4].CurrentColor);
        Assert.NotEqual(before, board.groupTransform.LocalPosition.X);
    }

    [Fact]
    public void The_group_moves_the_mean_of_the_open_slots_onto_the_first_slot_of_the_list()
    {
        var upgrade = Upgrade(3, 4);
        // Open slots at x -1, 0 and 1, the first of the list at 0; the fourth sits at 2.
        var board = BuildBoard(upgrade, Row(4), new[] { 0f, -1f, 1f, 2f });
        // The mean of 0, -1 and 1 is 0, which is already the first slot's x, so no shift is
        // needed.
        Assert.Equal(Vector3.Zero, board.groupTransform!.LocalPosition);

        board.groupTransform.LocalPosition = new Vector3(0.3f, 0.7f, -0.4f); // y and z are never kept
        upgrade.Level = 1;
        // With the fourth slot open the mean is (0 - 1 + 1 + 2) / 4 = 0.5, and the first slot is
        // at 0, so the group moves by -0.5. The 0.3 set by hand does not add to the result.
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), board.groupTransform.LocalPosition);
    }

    [Fact]
    public void After_a_scene_reload_only_the_new_board_listens_to_the_upgrade_that_outlives_the_scene()
    {
        var upgrade = IdleSceneManager.Instance!.MergeBoardUpgradeData!;
        var before = IdleSceneManager.Instance.MergeSceneManager!.MergeBoard!;
        LevelManager.ReloadScene();
        // The old board can still be reachable for some frames after the reload is requested, so
        // the wait asks for an initialised board that is a different object.
        _game.StepUntil(() => IdleSceneManager.HasInstance && IdleSceneManager.Instance!.MergeSceneManager!.MergeBoard is { IsInitialized: true } b && b != before);

        // The delegate behind the event is private to UpgradeData, so reflection is the way to
        // count its subscribers.
        var listeners = (Delegate?)typeof(UpgradeData).GetField(nameof(UpgradeData.OnLevelChanged), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(upgrade);
        Assert.Single(listeners!.GetInvocationList());
        var board = IdleSceneManager.Instance!.MergeSceneManager!.MergeBoard!;
        Assert.Same(board, listeners.Target);
        int open = board.Slots.Count;
        // Raising the level by one must open exactly one more slot on the new board, which shows
        // that the remaining listener works.
        upgrade.Level += 1;
        Assert.Equal(open + 1, board.Slots.Count);
    }

    [Fact]
    public void Slots_sharing_a_coordinate_open_only_the_first_and_say_so()
    {
        var upgrade = Upgrade(3);
        IdleSceneManager.Instance!.mergeBoardUpgradeData = upgrade;
        var root = BoardBuilder.Build(new BoardLayout { id = "Twins", slots = Row(3) }, new StageLayout());
        var board = root.GetComponent<MergeBoard>()!;
        // The coordinates become (0,0), (1,0) and (0,0). The value asks for three slots, but slots
        // are keyed by coordinate, so two open and the clash is logged as an error.
        board.allSlots[2].coordinate = new Vector2Int(0, 0);
        _game.Context.Scenes.ActiveScene!.Add(root);
        board.Initialize();
        Assert.Equal(2, board.Slots.Count);
        Assert.True(_game.Logs.ContainsPart("share the coordinate (0, 0)", LogLevel.Error));
    }
}
