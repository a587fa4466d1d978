using System.Globalization;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene;

namespace ArsenalRun.Game.Tests.Content;

/// <summary>
/// Every shipped level, played by the autoplay with the loadout the median player of the published balance run took
/// into it: it is finished in reasonable time.
/// </summary>
[Collection("Engine")]
public sealed class LevelPlaythroughTests
{
    private const double MaxSeconds = 150;

    private static readonly string BalanceTable = Path.Combine(RepositoryRoot(), "docs", "balance", "balance.csv");

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (int level in BalanceReport.Read(BalanceTable).Select(r => r.Level).Distinct().Order()) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autoplay_finishes_the_level_within_150_game_seconds_with_the_median_player_s_loadout(int level)
    {
        // The median by damage power; its weapons wait in the basket of a board with room for them all.
        var rows = BalanceReport.Read(BalanceTable).Where(r => r.Level == level).OrderBy(r => r.Power).ThenBy(r => r.Player).ToList();
        var median = rows[rows.Count / 2];
        var pieces = median.Loadout.Split('+', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':'))
            .Select(p => (Enum.Parse<MergeElementTypes>(p[0]), int.Parse(p[1], CultureInfo.InvariantCulture))).ToArray();
        using var game = new TestGame(seedPreferences: store =>
        {
            SeededRecords.Seed(basket: SeededRecords.Basket(pieces))(store);
            store.SetInt(DataManager.CurrentLevelIndexKey, level - 1);
            store.SetInt("MergeBoard_UpgradeLevel", 14);
            store.SetInt("Storage_UpgradeLevel", 24);
        });
        using var bot = new AutoplayBot(1);
        using var recorder = new BalanceRecorder(median.Player);
        FingerSystem.For(game.Context).AddSource(bot);

        game.StepUntil(() =>
        {
            recorder.AfterFrame();
            return bot.IsFinished;
        }, 60 * 600);

        Assert.Null(bot.StuckReason);
        var row = recorder.CurrentRow ?? recorder.Rows.LastOrDefault();
        Assert.NotNull(row);
        Assert.Equal(level, row.Level);
        Assert.True(row.Seconds is > 0 and <= MaxSeconds, $"level {level} took {row.Seconds:0.0} s of game time with {median.Loadout}");
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ArsenalRun.sln"))) dir = dir.Parent;
        return dir!.FullName;
    }
}
