using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene.Drag;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.MergeScene.Flow;

/// <summary>
/// A kill or a quit at any instant leaves the player's things as a completed save wrote them: nothing lost,
/// doubled, unpaid or free.
/// </summary>
[Collection("Engine")]
public sealed class SaveMomentTests
{
    private static int PriceOf(MergeElementTypes kind, int level)
        => GameManager.Instance!.GetMergeBoardElementTemplate(kind, level)!.GetComponent<Weapon>()!.SellPrice;

    [Fact]
    public void Every_state_a_kill_can_leave_during_a_sale_and_an_upgrade_is_the_state_before_or_after_one_of_them()
    {
        var store = new KillPointStore();
        using var bench = new DragBench(preferences: store, seedPreferences: p =>
        {
            SeededRecords.Seed(SeededRecords.Board((Knife, 0, 2, 2)), SeededRecords.Basket((Pistol, 0), (Grenade, 0), (Knife, 0)))(p);
            p.SetInt(DataManager.CurrencyKey, 500);
        });
        bench.Settle();
        var start = PlayerThings.Of(store.Inner);
        store.KillPoints.Clear();
        var pistol = bench.Basket.Elements.First(e => e.ElementType == Pistol);
        int price = pistol.GetComponent<Weapon>()!.SellPrice;
        var storage = IdleSceneManager.Instance!.StorageUpgradeData!;
        int upgradePrice = storage.Price;

        bench.PickUp(pistol);
        bench.CarryTo(bench.Game.Context.Scenes.FindFirst<SellArea>(includeInactive: true)!.Transform.Position);
        bench.Release();
        bench.Game.StepSeconds(2f);
        var panel = bench.Game.Context.Scenes.FindFirst<UpgradesUIManager>(includeInactive: true)!;
        panel.Show();
        panel.OnClickUpgradeForStorage();
        bench.Game.Step(5);

        var sold = start with { Pieces = "Grenade 0, Knife 0, Knife 0", Money = start.Money + price };
        var upgraded = sold with { Money = sold.Money - upgradePrice, StorageLevel = start.StorageLevel + 1 };
        Assert.Equal(upgraded, PlayerThings.Of(store.Inner));
        var legal = new[] { start, sold, upgraded };
        Assert.All(store.KillPoints, point => Assert.Contains(point, legal));
    }

    [Fact]
    public void A_kill_as_a_level_completes_finds_the_level_end_saves_and_the_next_level_index_together()
    {
        var store = new KillPointStore();
        using var game = new TestGame(preferences: store, seedPreferences: p => p.SetInt(DataManager.CurrentLevelIndexKey, 4)).UntilReady();
        game.Game.LevelStart();
        var before = PlayerThings.Of(store.Inner);
        int indexSeenByTheHandler = -1;
        // What a level-end handler saves (a prize, a quest counter) belongs to the completed level.
        game.Game.OnGameStateChanged += () =>
        {
            if (game.Game.GameState != GameState.Complete) return;
            indexSeenByTheHandler = DataManager.CurrentLevelIndex;
            SaveMoment.Run("prize", () => DataManager.Currency += 60);
        };
        store.KillPoints.Clear();

        game.Game.LevelFinish(true);

        Assert.Equal(4, indexSeenByTheHandler);
        var after = before with { Money = before.Money + 60, LevelIndex = 5 };
        Assert.Equal(after, PlayerThings.Of(store.Inner));
        Assert.All(store.KillPoints, point => Assert.Contains(point, new[] { before, after }));
        var lines = game.Logs.Entries.Select(e => e.Message).ToList();
        Assert.True(lines.IndexOf("Game State is : Complete") >= 0);
    }

    [Fact]
    public void Closing_the_game_while_two_pieces_merge_keeps_the_merged_piece()
    {
        var store = new MemoryPreferenceStore();
        using (var bench = new DragBench(preferences: store, seedPreferences: SeededRecords.Seed(SeededRecords.Board((Knife, 0, 2, 2)), SeededRecords.Basket((Knife, 0), (Pistol, 0)))))
        {
            bench.Settle();
            bench.DragOnto(bench.Basket.Elements.First(e => e.ElementType == Knife), bench.Slot(2, 2));
            Assert.Equal(0, bench.Board.OnBoardElementsCount);
        }
        Assert.Equal("Knife 1, Pistol 0", PlayerThings.Of(store).Pieces);

        // And the next start shows it on the board.
        using var again = new DragBench(preferences: store);
        Assert.Equal((Knife, 1), (again.Slot(2, 2).AssignedElement!.ElementType, again.Slot(2, 2).AssignedElement!.Level));
    }

    [Fact]
    public void Closing_the_game_during_the_switch_to_the_level_keeps_the_switch_whole()
    {
        var store = new MemoryPreferenceStore();
        using (var bench = new DragBench(preferences: store, seedPreferences: p =>
        {
            SeededRecords.Seed(SeededRecords.Board((Knife, 0, 2, 2)),
                SeededRecords.Basket((Pistol, 1), (Pistol, 1), (Grenade, 1), (Knife, 1), (Pistol, 0), (Grenade, 0), (Knife, 2)))(p);
            p.SetInt(DataManager.CurrencyKey, 100);
        }))
        {
            bench.Settle();
            // The board's knife goes to the basket just before play: it is in neither record until the switch saves.
            bench.Board.ThrowBackTheObject(bench.Slot(2, 2).AssignedElement!);
            bench.Game.Step(30);
            int prices = PriceOf(Pistol, 0) + PriceOf(Grenade, 0);
            IdleSceneManager.Instance!.SwitchedToGameScene();
            bench.Game.StepSeconds(0.6f);

            var expected = new PlayerThings("Grenade 1, Knife 0, Knife 1, Knife 2, Pistol 1, Pistol 1", 100 + prices, 0, 0, 0);
            Assert.Equal(expected, PlayerThings.Of(store));
        }
        Assert.Equal("Grenade 1, Knife 0, Knife 1, Knife 2, Pistol 1, Pistol 1", PlayerThings.Of(store).Pieces);

        // What had not landed is paid at the next start, once.
        int owed = PlayerThings.Of(store).Money;
        using var again = new DragBench(preferences: store);
        Assert.Equal(owed, DataManager.Currency);
        Assert.Equal(0, store.GetInt(CurrencyInFlight.Key));
    }
}
