using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void Help_lists_the_options_and_a_bad_option_is_refused()
    {
        var help = GameProcess.Run(new[] { "--help" });
        Assert.Equal(0, help.ExitCode);
        foreach (var option in new[] { "--headless", "--frames", "--prefs", "--seed", "--screenshot", "--script" })
            Assert.Contains(option, help.Output);

        var bad = GameProcess.Run(new[] { "--frobnicate" });
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("Unknown option \"--frobnicate\"", bad.Output);

        var missing = GameProcess.Run(new[] { "--headless" });
        Assert.Equal(2, missing.ExitCode);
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
}
