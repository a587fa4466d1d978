using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

[Collection("Engine")]
public sealed class EconomyTests
{
    private static string Script(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ArsenalRun.sln"))) dir = dir.Parent;
        return File.ReadAllText(Path.Combine(dir!.FullName, "docs", "scripts", name));
    }

    [Fact]
    public void A_new_player_who_merges_as_shown_and_plays_level_1_can_afford_the_first_board_upgrade()
    {
        using var game = new TestGame().UntilReady();
        FingerSystem.For(game.Context).AddSource(new ScriptedPointerSource(FingerScript.Parse(Script("level-1.txt"))));
        game.StepUntil(() => game.Game.GameState == GameState.Complete, 60 * 120);
        Assert.Equal(1, DataManager.CurrentLevelIndex);

        // Coins from the drops land with their flying icons; then the quests finished on the way are claimed.
        game.StepSeconds(3f);
        int fromDrops = DataManager.Currency;
        var basket = IdleSceneManager.Instance!.MergeSceneManager!.ElementDropBasket!;
        Assert.True(fromDrops > 0, $"level 1's chests and towers pay some coins; basket {basket.ElementsCount}, board {IdleSceneManager.Instance.MergeSceneManager.OnBoardElementsCount}, weapons {game.Game.PlayerManager!.WeaponsManager!.Weapons.Count}");
        var quests = QuestsManager.Existing!.ActiveQuests.Where(q => q.IsCompleted && !q.IsClaimed).ToList();
        Assert.NotEmpty(quests);
        foreach (var quest in quests) quest.Claim();
        game.StepSeconds(4f);

        var board = IdleSceneManager.Instance!.MergeBoardUpgradeData!;
        Assert.Equal(0, board.Level);
        Assert.True(DataManager.Currency >= board.Price, $"{DataManager.Currency} coins (drops {fromDrops}) for a {board.Price} upgrade");
    }
}
