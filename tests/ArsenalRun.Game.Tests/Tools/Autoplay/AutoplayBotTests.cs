using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.Tools.Autoplay;

/// <summary>The player bot in the merge scene: it acts only by touches, and takes the game to the level run.</summary>
[Collection("Engine")]
public sealed class AutoplayBotTests
{
    private const int RoundFrames = 60 * 90;

    private static (TestGame Game, AutoplayBot Bot) Start(Action<IPreferenceStore>? seed = null, float levelTimeLimit = AutoplayBot.DefaultLevelTimeLimit)
    {
        var game = new TestGame(seedPreferences: seed);
        var bot = new AutoplayBot(1, levelTimeLimit);
        FingerSystem.For(game.Context).AddSource(bot);
        return (game, bot);
    }

    [Fact]
    public void A_new_player_s_round_merges_the_equal_pieces_fills_the_board_and_presses_play_by_touch()
    {
        var (game, bot) = Start();
        using (game)
        using (bot)
        {
            int fingerDowns = 0;
            FingerSystem.For(game.Context).OnFingerDown += _ => fingerDowns++;
            game.StepUntil(() => GameManager.Existing?.GameState == GameState.Gameplay, RoundFrames);

            // The new player's basket holds pairs: each pair became one piece of the next level.
            Assert.True(bot.Tally.Merges >= 1);
            var board = IdleSceneManager.Instance!.MergeSceneManager!.MergeBoard!;
            Assert.Contains(board.OnBoardElements, e => e.Exists() && !e.IsMerged && e.Level >= 1);
            Assert.Equal(0, IdleSceneManager.Instance.MergeSceneManager.ElementDropBasket!.ElementsCount);
            // Every piece moved and the play button were touched: one press per gesture.
            Assert.True(fingerDowns >= bot.Tally.Merges + 2);
            Assert.Null(bot.StuckReason);
        }
    }

    [Fact]
    public void With_the_board_full_it_sells_low_basket_pieces_down_to_the_storage_limit_and_is_paid_for_them()
    {
        // Six one-cell pieces fill the six open cells; nothing in the basket matches them or each other.
        var board = SeededRecords.Board((Knife, 0, 1, 1), (Knife, 1, 2, 1), (Shuriken, 0, 1, 2), (Shuriken, 1, 2, 2), (Rifle, 0, 1, 3), (Rifle, 1, 2, 3));
        var basket = SeededRecords.Basket((Pistol, 2), (Grenade, 0), (Pistol, 1), (Grenade, 3), (Pistol, 0), (Grenade, 1), (Pistol, 3), (Grenade, 2));
        var (game, bot) = Start(SeededRecords.Seed(board, basket));
        using (game)
        using (bot)
        {
            game.StepUntil(() => GameManager.Existing?.GameState == GameState.Gameplay, RoundFrames);
            game.StepSeconds(3f);

            var idle = IdleSceneManager.Instance!;
            Assert.Equal(2, bot.Tally.Sales);
            var left = idle.MergeSceneManager!.ElementDropBasket!.Elements.Select(e => (e.ElementType, e.Level)).ToList();
            Assert.Equal(idle.InBasketElementsCountLimit, left.Count);
            // Lowest first; a piece buried deep in the pile may be passed over for the next lowest, never for the best.
            foreach (var best in new[] { (Pistol, 2), (Pistol, 3), (Grenade, 2), (Grenade, 3) }) Assert.Contains(best, left);
            Assert.Equal(DataManager.Currency, bot.Tally.CoinsEarned);
            Assert.True(bot.Tally.CoinsEarned > 0);
        }
    }

    [Fact]
    public void An_affordable_upgrade_is_bought_in_the_panel_before_play_and_a_level_over_the_time_limit_is_reported_stuck()
    {
        var (game, bot) = Start(store =>
        {
            SeededRecords.Seed(board: SeededRecords.Board((Knife, 0, 1, 2)))(store);
            store.SetInt("Currency", 100);
        }, levelTimeLimit: 25f);
        using (game)
        using (bot)
        {
            game.StepUntil(() => bot.IsFinished, 60 * 90);

            // 60 buys the first board level, and what is left with the quest prizes goes on storage.
            var idle = IdleSceneManager.Instance!;
            var board = idle.MergeBoardUpgradeData!;
            var storage = idle.StorageUpgradeData!;
            Assert.True(board.Level >= 1);
            Assert.Equal(board.Level + storage.Level, bot.Tally.UpgradesBought);
            int spent = Enumerable.Range(0, board.Level).Sum(l => board.priceData!.Calculate(l)) + Enumerable.Range(0, storage.Level).Sum(l => storage.priceData!.Calculate(l));
            Assert.Equal(100 + bot.Tally.CoinsEarned - spent, DataManager.Currency);

            Assert.False(bot.IsComplete);
            Assert.Contains("stuck on level 1", bot.StuckReason);
        }
    }

    [Fact]
    public void A_new_player_s_first_level_is_run_to_the_end_through_the_gains_and_the_next_level_is_pressed()
    {
        var (game, bot) = Start();
        using (game)
        using (bot)
        {
            // A pole is switched off when the rig takes it; its value then is what it gave.
            var lastValue = new Dictionary<BonusPole, int>();
            var taken = new List<int>();
            game.StepUntil(() =>
            {
                if (GameManager.Existing?.GameState == GameState.Gameplay)
                    foreach (var pole in game.Context.Scenes.ActiveScene!.FindAll<BonusPole>(includeInactive: true))
                    {
                        if (pole.Enabled) lastValue[pole] = pole.BonusValue;
                        else if (lastValue.Remove(pole, out int value)) taken.Add(value);
                    }
                return bot.IsFinished;
            }, 60 * 300);

            Assert.True(bot.IsComplete, bot.StuckReason);
            Assert.Equal(1, bot.Tally.LevelsCompleted);
            Assert.Equal(1, DataManager.CurrentLevelIndex);
            // It steered into gates rather than past them all, and never into one that took away.
            Assert.True(taken.Count >= 3, $"{taken.Count} gates taken");
            Assert.All(taken, value => Assert.True(value >= 0, $"took a gate of {value}"));
        }
    }

    [Fact]
    public void At_a_mid_level_stop_the_pieces_the_conveyor_brought_are_merged_on_its_board_and_the_run_continues()
    {
        // Level 3 has a stop. Two knives dropped before it ride the conveyor into the stop's basket, as broken chests' would.
        var (game, bot) = Start(store =>
        {
            SeededRecords.Seed(SeededRecords.Board((Pistol, 0, 1, 2)), SeededRecords.Basket())(store);
            store.SetInt(DataManager.CurrentLevelIndexKey, 2);
        });
        using (game)
        using (bot)
        {
            MidLevelScene? stop = null;
            game.StepUntil(() => (stop = GameManager.Existing?.levelManager?.currentLevel?.MidLevelScene) is not null
                                 && GameManager.Existing!.PlayerManager!.MovementController!.IsStartedToMovement, 60 * 60);
            for (int i = 0; i < 2; i++)
            {
                var knife = SceneObject.Instantiate(GameManager.Instance!.GetMergeBoardElementTemplate(Knife, 0)!, stop!.Transform.Position, System.Numerics.Quaternion.Identity);
                stop.NewWeaponDropped(knife);
            }
            game.StepUntil(() => stop!.IsCompleted, 60 * 120);

            // The stop's board now holds the merged knife, and its weapons ride on as the loadout.
            Assert.True(bot.Tally.Merges >= 1);
            Assert.True(game.Logs.ContainsPart("continue from the mid-level stop"));
            game.StepUntil(() => bot.IsFinished, 60 * 200);
            Assert.True(bot.IsComplete, bot.StuckReason);
        }
    }

    public static TheoryData<string, (float X, float Z, int Value)[], float> Lanes => new()
    {
        { "the gain of a gain-and-loss pair", new[] { (-1.7f, 30f, 4), (1.7f, 30f, -2) }, -1.7f },
        { "the larger of two gains", new[] { (-1.7f, 30f, 2), (1.7f, 30f, 5) }, 1.7f },
        { "the middle between two losses", new[] { (-1.7f, 30f, -1), (1.7f, 30f, -3) }, 0f },
        { "the far side of a single loss", new[] { (-1.7f, 30f, -2) }, 2.8f },
        { "the nearest row, not a better one behind it", new[] { (1.7f, 20f, 1), (-1.7f, 40f, 9) }, 1.7f },
        { "its own lane with the gates behind it", new[] { (1.7f, 9f, 6) }, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void Steering_aims_for(string what, (float X, float Z, int Value)[] gates, float lane)
    {
        float aimed = RunPlanner.TargetLane(gates, rigX: 0.4f, rigZ: 10f, limit: 2.8f);
        Assert.True(MathF.Abs(aimed - lane) < 1e-3f, $"{what}: aimed at {aimed}, expected {lane}");
    }
}
