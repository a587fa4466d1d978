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
}
