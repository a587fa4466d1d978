using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void Help_lists_the_options_and_a_bad_option_is_refused()
    {
        var help = GameProcess.Run(new[] { "--help" });
        Assert.Equal(0, help.ExitCode);
        foreach (var option in new[] { "--headless", "--frames", "--prefs", "--seed", "--screenshot", "--script", "--autoplay" })
            Assert.Contains(option, help.Output);

        var bad = GameProcess.Run(new[] { "--frobnicate" });
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("Unknown option \"--frobnicate\"", bad.Output);

        foreach (var incomplete in new[] { new[] { "--headless" }, new[] { "--screenshot-after", "Merge scene interactive" } })
            Assert.Equal(2, GameProcess.Run(incomplete).ExitCode);
    }

    [Fact]
    public void A_headless_run_reaches_ready_and_the_next_run_reads_what_the_first_stored()
    {
        var prefs = Path.Combine(GameProcess.FreshFolder(), "prefs.db");
        using (var store = new SqlitePreferenceStore(prefs))
        {
            store.SetInt("CurrentLevelIndex", 3);
            // The play button shows only once the board holds a piece.
            store.SetString(GameProcess.IdleBoardKey, GameProcess.OneKnifeBoard);
        }

        var script = GameProcess.Script("press-play.txt");
        for (int run = 0; run < 2; run++)
        {
            var result = GameProcess.Run(new[] { "--headless", "--frames", "240", "--prefs", prefs, "--script", script });
            Assert.Equal(0, result.ExitCode);
            Assert.Contains("Game State is : Ready", result.Output);
            Assert.Contains("Game State is : Gameplay", result.Output);
            Assert.Contains("Level index:3", result.Output);
        }
    }

    [Fact]
    public void A_preference_file_that_is_not_a_database_is_moved_aside_and_the_game_runs()
    {
        var prefs = Path.Combine(GameProcess.FreshFolder(), "prefs.db");
        File.WriteAllText(prefs, "this is not a database, it is a shopping list");

        var result = GameProcess.Run(new[] { "--headless", "--frames", "120", "--prefs", prefs });
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("moved it to", result.Output);
        Assert.Contains("Game State is : Ready", result.Output);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(prefs)!, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void A_screenshot_asked_of_a_headless_run_is_refused_in_one_line()
    {
        var result = GameProcess.Run(new[] { "--headless", "--frames", "5", "--screenshot", "/tmp/never.png" });
        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("--screenshot needs a window", line);
    }

    [Theory]
    [InlineData(false, "Debug console enabled")]
    [InlineData(true, "Debug console is switched off for this build.")]
    public void The_debug_console_is_on_outside_a_store_unless_no_debug_is_given(bool noDebug, string expected)
    {
        var args = new List<string> { "--headless", "--frames", "5", "--prefs", Path.Combine(GameProcess.FreshFolder(), "prefs.db") };
        if (noDebug) args.Add("--no-debug");
        var result = GameProcess.Run(args);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Installed From : Non Store Install", result.Output);
        Assert.Contains(expected, result.Output);
    }

    [Fact]
    public void The_readme_lists_every_flag_that_help_prints()
    {
        var help = GameProcess.Run(new[] { "--help" }).Output;
        var flags = System.Text.RegularExpressions.Regex.Matches(help, @"--[a-z][a-z-]+").Select(m => m.Value).Distinct().ToList();
        Assert.Contains("--no-debug", flags);
        var readme = File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "README.md"));
        Assert.All(flags, flag => Assert.Contains("`" + flag, readme));
    }

    [Fact]
    public void Two_headless_autoplays_with_one_seed_print_the_same_summary_apart_from_the_wall_time()
    {
        string Summary(GameProcess.Result r)
        {
            var line = r.Output.Split('\n').Single(l => l.StartsWith("levels completed: ", StringComparison.Ordinal));
            return line[..line.IndexOf(", wall time: ", StringComparison.Ordinal)];
        }

        var first = GameProcess.Run(new[] { "--headless", "--autoplay", "2", "--seed", "1" });
        var second = GameProcess.Run(new[] { "--headless", "--autoplay", "2", "--seed", "1" });
        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);
        Assert.StartsWith("levels completed: 2,", Summary(first));
        Assert.Equal(Summary(first), Summary(second));
        // The bot merged its way through the new player's basket, which always holds pairs.
        Assert.DoesNotContain("merges: 0,", Summary(first));
    }

    [Fact]
    public void A_balance_run_plays_its_players_in_processes_of_their_own_and_writes_table_summary_and_plot()
    {
        var dir = Path.Combine(GameProcess.FreshFolder(), "balance");
        var run = GameProcess.Run(new[] { "--headless", "--balance", "2", "--levels", "1", "--seed", "3", "--out", dir, "--jobs", "2" });
        Assert.Equal(0, run.ExitCode);
        var lines = File.ReadAllLines(Path.Combine(dir, "balance.csv"));
        Assert.StartsWith("player,level,", lines[0]);
        Assert.Equal(new[] { "1,1,", "2,1," }, lines.Skip(1).Select(l => l[..4]));
        Assert.True(new FileInfo(Path.Combine(dir, "balance.png")).Length > 100);
        Assert.Contains("| 1 |", File.ReadAllText(Path.Combine(dir, "balance.md")));
        Assert.False(Directory.Exists(Path.Combine(dir, "players")));

        var refused = GameProcess.Run(new[] { "--headless", "--balance", "2", "--out", dir });
        Assert.Equal(2, refused.ExitCode);
    }
}
