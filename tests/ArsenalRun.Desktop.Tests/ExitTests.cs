using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

/// <summary>
/// However the game is ended it leaves the player's things as a save wrote them: a signal closes it the way QUIT does,
/// and even a kill leaves the log's lines up to the moment it landed. Nothing is written outside its folders.
/// </summary>
public sealed class ExitTests
{
    private static string SeededPrefs() => WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard);

    [Theory]
    [InlineData(RunningGame.SigTerm, "SIGTERM", true)]
    [InlineData(RunningGame.SigInt, "SIGINT", false)]
    public void A_termination_signal_closes_the_game_as_quit_does_with_the_quit_save_and_exit_code_0(int signal, string name, bool windowed)
    {
        var prefs = SeededPrefs();
        var args = new List<string> { "--prefs", prefs, "--width", "500", "--height", "900" };
        if (!windowed) args.InsertRange(0, ["--headless", "--frames", "100000000"]);
        using var game = new RunningGame(args, windowed);
        game.WaitForLine("Game State is : Ready");
        game.Signal(signal);

        Assert.True(game.WaitForExit() == 0, game.Output);
        var log = File.ReadAllText(Path.ChangeExtension(prefs, ".log"));
        Assert.Contains($"Closing on {name}.", log);
        Assert.Contains("Board and basket saved on closing.", log);
        using var store = new SqlitePreferenceStore(prefs);
        Assert.Equal(GameProcess.OneKnifeBoard, store.GetString(GameProcess.IdleBoardKey));
        if (windowed)
        {
            Assert.Equal(500, store.GetInt(WindowPlacement.WidthKey));
            Assert.Equal(900, store.GetInt(WindowPlacement.HeightKey));
            Assert.True(store.HasKey(WindowPlacement.XKey));
        }
    }

    [Fact]
    public void The_windows_close_button_takes_the_same_way_out_as_quit()
    {
        var prefs = SeededPrefs();
        using var game = new RunningGame(["--prefs", prefs, "--width", "480", "--height", "880"], windowed: true);
        game.WaitForLine(GameStates.Interactive);
        Assert.True(XCloseRequest.Send(game.GameEnvironment("DISPLAY")!, WindowOptions.Title), game.Output);

        Assert.True(game.WaitForExit() == 0, game.Output);
        Assert.Contains("Board and basket saved on closing.", File.ReadAllText(Path.ChangeExtension(prefs, ".log")));
        using var store = new SqlitePreferenceStore(prefs);
        Assert.Equal(480, store.GetInt(WindowPlacement.WidthKey));
        Assert.Equal(880, store.GetInt(WindowPlacement.HeightKey));
    }

    [Fact]
    public void A_kill_half_a_second_after_ready_leaves_a_log_that_holds_the_ready_line()
    {
        var prefs = SeededPrefs();
        using var game = new RunningGame(["--prefs", prefs], windowed: true);
        // The interactive line comes after the frame that reached ready has ended, and so after the log's end-of-frame
        // write: on a busy machine one frame can outlast the half second.
        game.WaitForLine(GameStates.Interactive);
        Thread.Sleep(500);
        game.Signal(RunningGame.SigKill);
        game.WaitForExit();

        var log = File.ReadAllText(Path.ChangeExtension(prefs, ".log"));
        Assert.Contains("Game State is : Ready", log);
    }

    [Fact]
    public void A_run_with_a_fresh_home_writes_nothing_there()
    {
        var home = GameProcess.FreshFolder();
        var prefs = Path.Combine(GameProcess.FreshFolder(), "player.db");
        // The system libraries' own files (shader cache, sound server) are kept aside by the runner, as in every program test.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        using (var game = new RunningGame(["--prefs", prefs], windowed: true, environment))
        {
            game.WaitForLine(GameStates.Interactive);
            game.Signal(RunningGame.SigTerm);
            Assert.True(game.WaitForExit() == 0, game.Output);
        }
        using (var game = new RunningGame(["--headless", "--autoplay", "1", "--seed", "1"], environment: environment))
            Assert.True(game.WaitForExit(300) == 0, game.Output);

        Assert.Empty(Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories));
        Assert.True(File.Exists(Path.ChangeExtension(prefs, ".log")));
    }
}
