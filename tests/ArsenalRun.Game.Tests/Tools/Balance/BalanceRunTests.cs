namespace ArsenalRun.Game.Tests.Tools.Balance;

/// <summary>The balance run: seeded new players played by the autoplay, recorded level by level.</summary>
[Collection("Engine")]
public sealed class BalanceRunTests
{
    [Theory]
    [InlineData("ABC", "ABC", 1.0)]
    [InlineData("ABC", "XYZ", 0.0)]
    [InlineData("ABCD", "ACD", 0.75)]
    [InlineData("AB", "BABA", 0.5)]
    [InlineData("", "", 0.0)]
    public void Kind_overlap_is_the_longest_common_subsequence_over_the_longer_sequence(string a, string b, double expected)
    {
        static List<string> Kinds(string s) => s.Select(c => c.ToString()).ToList();
        Assert.Equal(expected, KindOverlap.Of(Kinds(a), Kinds(b)), 6);
    }

    [Fact]
    public void A_short_run_of_new_players_breaks_most_of_level_1_and_can_buy_the_first_board_upgrade_after_it()
    {
        const int players = 3, levels = 5;
        var rows = Enumerable.Range(1, players).SelectMany(p =>
        {
            var played = BalancePlayer.Play(p, levels, seed: 1, out var stuck);
            Assert.Null(stuck);
            return played;
        }).ToList();

        Assert.Equal(players * levels, rows.Count);
        var first = rows.Where(r => r.Level == 1).ToList();
        double brokenShare = BalanceReport.Quantile(first.Select(r => r.BrokenShare).ToList(), 0.5);
        Assert.InRange(brokenShare, 0.6, 0.95);
        // The board upgrade comes first: owning any upgrade after level 1 means its first level was bought.
        Assert.True(BalanceReport.Quantile(first.Select(r => (double)r.UpgradesOwned).ToList(), 0.5) >= 1);
        Assert.All(rows, r =>
        {
            Assert.InRange(r.PrizeLine, 1, 5);
            Assert.True(r.Seconds > 0);
            Assert.InRange(r.DropsCollected, 0, r.Drops);
            Assert.InRange(r.Broken, 0, r.Obstacles);
        });
        Assert.All(rows.Where(r => r.Level > 1), r => Assert.InRange(r.KindOverlap, 0.0, 1.0));
    }

    [Fact]
    public void The_report_writes_the_table_a_quartile_summary_and_a_plot()
    {
        var rows = Enumerable.Range(1, 4).SelectMany(p => Enumerable.Range(1, 2).Select(l => new BalanceRow
        {
            Player = p, Level = l, Obstacles = 10, Broken = 5 + p, RunCoins = 100 * p, Loadout = "Knife:0+Pistol:1",
        })).ToList();
        string dir = Path.Combine(Path.GetTempPath(), "balance-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            BalanceReport.Write(dir, rows, players: 4, levels: 2, seed: 7);

            var read = BalanceReport.Read(Path.Combine(dir, "balance.csv"));
            Assert.Equal(rows.Select(r => r.ToCsv()), read.Select(r => r.ToCsv()));
            Assert.StartsWith("player,level,obstacles,broken,drops,drops_collected,run_coins,quest_coins,coins_after,upgrades_owned,unplaceable_pieces,prize_line,seconds,kind_overlap",
                File.ReadLines(Path.Combine(dir, "balance.csv")).First());
            // Run coins 100…400 over four players: median 250, quartiles 175 and 325.
            string md = File.ReadAllText(Path.Combine(dir, "balance.md"));
            Assert.Contains("250 (175–325)", md);
            var png = File.ReadAllBytes(Path.Combine(dir, "balance.png"));
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
